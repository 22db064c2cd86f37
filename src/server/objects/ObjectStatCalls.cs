/*
 * Stores figures under an object id and a field name, each with a whole number, a float and a
 * text. For an addition, ReadChange turns the request's rows into changes, the size of each
 * figure's step is checked, and Add then inserts or updates the rows one by one. Reads go through
 * Find. Add and Find are also open to other server code, which may choose another floor than the 0
 * used for requests.
 */
namespace FiveBanners.Server;

/// <summary>
/// The number of String is written into the SQL of Add, where it decides whether the stored text is
/// replaced.
/// </summary>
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

    [BackendCall(Lifts = Bound.FigureSteps)]
    public static Reply AddServerObjectStatPoint(Call call)
    {
        var changes = call.Body.Objects(Figures).ConvertAll(ReadChange);
        // Rows for the same figure are judged by their sum, so a step cannot be split: two rows of
        // +FigureStep each are refused together. The loop ends before the first write, so a
        // refused figure leaves the whole request unapplied.
        foreach (var figure in changes.GroupBy(change => (change.ObjectId, change.FieldName)).Where(_ => !call.Lifts(Bound.FigureSteps)))
        {
            // Summing as long keeps many large ints from overflowing. A float sum that is not a
            // number fails the comparison and is refused too.
            bool isStep = Math.Abs(figure.Sum(change => (long)change.FieldValueInt)) <= Limits.FigureStep
                && Math.Abs(figure.Sum(change => change.FieldValueFloat)) <= Limits.FigureStep;
            Refusal.UnlessAllowed(isStep, $"A shared figure moves by at most {Limits.FigureStep} at a time.");
        }
        // A figure named twice is written twice and appears twice in the reply, the second time
        // with both changes in it.
        return Reply.Of(Figures, changes.ConvertAll(change => Add(call.Db, change, floor: 0)));
    }

    /// <summary>
    /// Figures that were never stored are left out, so the reply can be shorter than the request;
    /// match rows by id and field name, not by position.
    /// </summary>
    [BackendCall(Reads = true)]
    public static Reply GetServerObjectStatPoint(Call call) => Reply.Of(Figures, call.Body.Objects(Figures)
        .Select(figure => Find(call.Db, figure.Text("object_id"), figure.Text("field_name")))
        .OfType<ObjectStatPoint>()
        .ToList());

    public static ObjectStatPoint? Find(Db db, string objectId, string fieldName) => db.One<ObjectStatPoint>(
        "SELECT * FROM object_stats WHERE object_id = @objectId AND field_name = @fieldName", new { objectId, fieldName });

    /// <summary>Numbers add up, but not below the floor; a text replaces the stored one.</summary>
    public static ObjectStatPoint? Add(Db db, ObjectStatPoint change, int floor = int.MinValue) => db.One<ObjectStatPoint>(
        $"""
        INSERT INTO object_stats (object_id, field_name, field_type, field_value_float, field_value_char, field_value_int)
        VALUES (@ObjectId, @FieldName, @FieldType, max(@floor, @FieldValueFloat), @FieldValueChar, max(@floor, @FieldValueInt))
        ON CONFLICT DO UPDATE SET field_type = @FieldType,
          field_value_float = max(@floor, -3e38, min(3e38, field_value_float + @FieldValueFloat)),
          field_value_char = iif(@FieldType = {(int)ObjectFieldType.String}, @FieldValueChar, field_value_char),
          field_value_int = {Db.Clamped("field_value_int + @FieldValueInt", "@floor")}
        RETURNING *
        """,
        new
        {
            change.ObjectId,
            change.FieldName,
            change.FieldType,
            change.FieldValueFloat,
            change.FieldValueChar,
            change.FieldValueInt,
            floor,
        });

    /// <summary>
    /// Only the value that fits the type is read, and the others stay neutral, because Add applies
    /// all three columns at once. An Int change of 5 adds 0 to the float and keeps the stored text.
    /// </summary>
    static ObjectStatPoint ReadChange(Body figure)
    {
        var type = figure.Enum<ObjectFieldType>("field_type", ObjectFieldType.Int);
        return new ObjectStatPoint
        {
            ObjectId = figure.Name("object_id"),
            FieldName = figure.Name("field_name"),
            FieldType = type,
            FieldValueFloat = type == ObjectFieldType.Float ? figure.Float("field_value_float") : 0,
            FieldValueChar = type == ObjectFieldType.String ? figure.Text("field_value_char", null, Limits.ObjectText) : "",
            FieldValueInt = type == ObjectFieldType.Int ? figure.Int("field_value_int") : 0,
        };
    }
}
