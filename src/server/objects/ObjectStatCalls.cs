namespace FiveBanners.Server;

enum ObjectFieldType
{
    String = 0,
    Int = 1,
    Float = 2,
}

sealed record ObjectStatPoint
{
    [Id] public long Id { get; init; }
    public string ObjectId { get; init; } = "";
    public string FieldName { get; init; } = "";
    public ObjectFieldType FieldType { get; init; } = ObjectFieldType.Int;
    public float FieldValueFloat { get; init; }
    public string FieldValueChar { get; init; } = "";
    public int FieldValueInt { get; init; }
}

/// <summary>Figures that all players share, such as a nation's members and points.</summary>
static class ObjectStatCalls
{
    const string Figures = "ObjectStatPoints";

    [BackendCall]
    public static Reply AddServerObjectStatPoint(Call call) =>
        Reply.Of(Figures, call.Body.Objects(Figures).ConvertAll(figure => Add(call.Db, ReadChange(figure))));

    [BackendCall]
    public static Reply GetServerObjectStatPoint(Call call) => Reply.Of(Figures, call.Body.Objects(Figures)
        .Select(figure => Find(call.Db, figure.Text("object_id"), figure.Text("field_name")))
        .OfType<ObjectStatPoint>()
        .ToList());

    public static ObjectStatPoint? Find(Db db, string objectId, string fieldName) => db.One<ObjectStatPoint>(
        "SELECT * FROM object_stats WHERE object_id = @objectId AND field_name = @fieldName", new { objectId, fieldName });

    /// <summary>Numbers add up; a text replaces the stored one.</summary>
    public static ObjectStatPoint? Add(Db db, ObjectStatPoint change) => db.One<ObjectStatPoint>(
        $"""
        INSERT INTO object_stats (object_id, field_name, field_type, field_value_float, field_value_char, field_value_int)
        VALUES (@ObjectId, @FieldName, @FieldType, @FieldValueFloat, @FieldValueChar, @FieldValueInt)
        ON CONFLICT DO UPDATE SET field_type = @FieldType,
          field_value_float = max(-3e38, min(3e38, field_value_float + @FieldValueFloat)),
          field_value_char = iif(@FieldType = {(int)ObjectFieldType.String}, @FieldValueChar, field_value_char),
          field_value_int = {Db.Clamped("field_value_int + @FieldValueInt")}
        RETURNING *
        """, change);

    static ObjectStatPoint ReadChange(Body figure)
    {
        var type = figure.Enum<ObjectFieldType>("field_type", ObjectFieldType.Int);
        return new ObjectStatPoint
        {
            ObjectId = figure.Name("object_id"),
            FieldName = figure.Name("field_name"),
            FieldType = type,
            FieldValueFloat = type == ObjectFieldType.Float ? figure.Float("field_value_float") : 0,
            FieldValueChar = type == ObjectFieldType.String ? figure.Detail("field_value_char") : "",
            FieldValueInt = type == ObjectFieldType.Int ? figure.Int("field_value_int") : 0,
        };
    }
}
