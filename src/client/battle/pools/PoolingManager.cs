namespace FiveBanners.Client;

/// <summary>Keeps a battle's units, shots and effects for the next request of the same name.</summary>
public sealed partial class PoolingManager : Component
{
    /// <summary>Trimming leaves an idle list of this many alone.</summary>
    const int Spares = 2;

    /// <summary>Units and shots are made from the built-in resources; otherwise the asset service is asked for them.</summary>
    public bool isUnitResources = true;

    public readonly Dictionary<string, Template> units = [], skills = [];

    /// <summary>Idle objects by name, oldest first: queues, as a large battle leaves many of one shot idle.</summary>
    public readonly Dictionary<string, Queue<Node>> poolUnits = [], poolSkills = [], poolOthers = [];

    public static PoolingManager? instance => Instance<PoolingManager>.Current;

    /// <summary>A name without a template is never answered.</summary>
    public void SpawnUnit(string unitName, Action<Node> callBack) => Spawn(unitName, poolUnits, units, FindUnit, callBack);

    public void SpawnSkill(string skillName, Action<Node> callBack) => Spawn(skillName, poolSkills, skills, FindSkill, callBack);

    /// <summary>An effect, upright and at its start. It comes back by itself when it has played.</summary>
    public Node SpawnOther(Template template)
    {
        if (TakeOldest(poolOthers, template.Name) is { } idle)
        {
            (idle.Rotation, idle.Scale) = (0, Vector2.One);
            idle.SetActive(true);
            return idle;
        }
        var effect = template.Create();
        if (effect.Get<Animator>() is { } animator) effect.Add(new AutoDestroy { duration = animator.Length() });
        return effect;
    }

    public void DeSpawnUnit(Node unit) => DeSpawn(poolUnits, unit);

    public void DeSpawnSkill(Node shot) => DeSpawn(poolSkills, shot);

    public void DeSpawnOther(Node effect) => DeSpawn(poolOthers, effect);

    /// <summary>Fetches a unit's template ahead of need. The built-in ones need no fetching.</summary>
    public void InitUnit(string name)
    {
        if (!isUnitResources) Fetch(name, units, FindUnit, _ => { });
    }

    public void InitSkill(string name, Action<Template> callBack)
    {
        if (!isUnitResources) Fetch(name, skills, FindSkill, callBack);
    }

    /// <summary>Trims a table of idle objects by the oldest of each long list.</summary>
    public static void RemoveItem(Dictionary<string, Queue<Node>> items)
    {
        foreach (var (name, idle) in items)
            if (idle.Count > Spares) TakeOldest(items, name)?.Destroy();
    }

    protected override void OnCreate() => Instance<PoolingManager>.Current ??= this;

    void FindUnit(string name, Action<Template> found)
    {
        if (!isUnitResources) AssetManager.instance.GetUnitPrefab(name, found);
        else if (Resources.Load<Template>(UnitArt.BodyFolder + name) is { } body)
            found(new Template(name, () => new Node().Add(new UnitController { unitTemplate = body }).Node));
    }

    void FindSkill(string name, Action<Template> found)
    {
        if (!isUnitResources) AssetManager.instance.GetSkillPrefab(name, found);
        else if (ShotTemplate.All.TryGetValue(name, out var shot))
            found(new Template(name, () => new Node().Add(new UnitShot(shot)).Node));
    }

    static void Spawn(
        string name, Dictionary<string, Queue<Node>> pool, Dictionary<string, Template> templates,
        Action<string, Action<Template>> find, Action<Node> callBack)
    {
        if (TakeOldest(pool, name) is { } idle)
        {
            idle.SetActive(true);
            callBack(idle);
        }
        else
        {
            Fetch(name, templates, find, template => callBack(template.Create()));
        }
    }

    static void Fetch(
        string name, Dictionary<string, Template> templates, Action<string, Action<Template>> find, Action<Template> found)
    {
        if (templates.TryGetValue(name, out var known))
        {
            found(known);
            return;
        }
        find(name, template =>
        {
            templates.TryAdd(name, template);
            found(template);
        });
    }

    static void DeSpawn(Dictionary<string, Queue<Node>> pool, Node node)
    {
        node.SetActive(false);
        node.SetParent(null, keepWorldPosition: true);
        EntryOf(pool, node.Name).Enqueue(node);
    }

    static T EntryOf<T>(Dictionary<string, T> table, string name) where T : new() =>
        table.TryGetValue(name, out var entry) ? entry : table[name] = new();

    static T? TakeOldest<T>(Dictionary<string, Queue<T>> table, string name) where T : class =>
        table.TryGetValue(name, out var idle) && idle.TryDequeue(out var oldest) ? oldest : null;
}
