using System.CommandLine;

namespace FiveBanners.Tools;

/// <summary>The command that renders all the game's art for a person to look over.</summary>
static partial class ContactSheets
{
    /// <summary>Pixels to a world unit in a battle at the reference size.</summary>
    const float BattleZoom = 1280 / 171.7f;

    /// <summary>A picture wider than this many drawing units is scenery, and gets a large cell.</summary>
    const float SceneryWidth = 900;

    static readonly Color Grass = Color.Hex(0x7fb550);
    static readonly float[] Moments = [0, 0.18f, 0.36f, 0.5f, 0.7f, 0.9f];

    public static Command Command()
    {
        var folder = new Argument<DirectoryInfo>("OUTDIR") { Description = "Where the pictures go." };
        var filter = new Argument<string>("FILTER") { Description = "Only the sheets whose name contains this.", DefaultValueFactory = _ => "" };
        var command = new Command("sheets", "Render contact sheets of the cards, the skeletons and every folder of art.") { folder, filter };
        command.SetAction(line => Render(line.GetRequiredValue(folder), line.GetValue(filter) ?? ""));
        return command;
    }

    static int Render(DirectoryInfo folder, string filter)
    {
        using var host = new HeadlessHost();
        UnitArt.Register();
        CountryFlags.Register();
        try
        {
            folder.Create();
            var sheets = UnitSheets().Concat(WorldSheets()).Concat(FolderSheets());
            foreach (var sheet in sheets.Where(sheet => sheet.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
            {
                foreach (var path in sheet.Save(folder.FullName))
                    Console.WriteLine(path);
            }
            return 0;
        }
        catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    static IEnumerable<Sheet> UnitSheets()
    {
        var names = UnitArt.All.Select(look => look.Name).ToList();
        foreach (var (name, size) in new[] { ("cards-tile", new Vector2(100, 116)), ("cards-large", new Vector2(190, 200)) })
            yield return new Sheet(name, size, names.Select(card => Still(UnitArt.PortraitFolder + card, size)));

        yield return new Sheet("cards-battle", new Vector2(104, 96), names.Select((name, index) => new Cell(name, cell =>
            UnitBody.ShowSide(Stand(name, cell, BattleZoom, feet: 44).Animator, index % 2))))
        { Ground = Grass };

        foreach (var skeleton in UnitArt.All.GroupBy(look => look.Skeleton))
            yield return Poses("skeleton-" + skeleton.Key, skeleton.First().Name, layer: 0);
        yield return Poses("status-effects", names[0], layer: 1);
    }

    static Sheet Poses(string sheetName, string card, int layer)
    {
        return new Sheet(sheetName, new Vector2(122, 150), Cells()) { Ground = Grass, Columns = 2 * Moments.Length };

        IEnumerable<Cell> Cells() => Strip(RigOf(UnitArt.BodyFolder + card).States.Where(state => state.Layer == layer), "", cell =>
        {
            var rig = RigOf(UnitArt.BodyFolder + card);
            return Stand(card, cell, 100 / Math.Max(rig.ViewBox.Width, rig.ViewBox.Height) / rig.Scale, feet: 60);
        });
    }

    static IEnumerable<Sheet> FolderSheets()
    {
        var paths = Content.List("art", "*.svg").Select(file => file["art/".Length..^".svg".Length]);
        foreach (var folder in paths.GroupBy(path => (Name: SheetName(path), IsScenery: Resources.Require<Sprite>(path).Bounds.Width > SceneryWidth)))
        {
            var (name, isScenery) = folder.Key;
            var size = isScenery ? new Vector2(790, 440) : new Vector2(122, 122);
            yield return new Sheet(name + (isScenery ? "-large" : ""), size, folder.Select(path => Moving(path, size)));
            if (!isScenery)
            {
                yield return new Sheet(name + "-states", size, folder.SelectMany(path =>
                    Strip(RigOf(path).States, Path.GetFileName(path) + " ", cell => Fit(path, cell, size))))
                { Columns = 2 * Moments.Length };
            }
        }
    }

    static string SheetName(string path) => "art-" + Path.GetDirectoryName(path)?.Replace(Path.DirectorySeparatorChar, '-');

    static IEnumerable<Cell> Strip(IEnumerable<AnimationState> states, string prefix, Func<Node, Puppet> place) =>
        states.SelectMany(state => Moments.Select(moment => new Cell(moment == 0 ? prefix + state.Name : $"{moment}", cell =>
        {
            var puppet = place(cell);
            puppet.Animator.Play(state.Name, moment);
            puppet.Node.Look = EffectMaterials.ByName.GetValueOrDefault(state.Name.Replace("Eff_", ""), Look.Normal);
        })));

    static Cell Still(string path, Vector2 size) => new(Path.GetFileName(path), cell =>
    {
        var sprite = Resources.Require<Sprite>(path);
        Frame(new Node(parent: cell).Add(new SpriteRenderer(sprite)).Node, sprite.Bounds, 1 / Sprite.UnitsPerWorldUnit, size);
    });

    static Cell Moving(string path, Vector2 size) => new(Path.GetFileName(path), cell => Fit(path, cell, size));

    static Puppet Fit(string path, Node cell, Vector2 size)
    {
        var puppet = Create(path, cell);
        Frame(puppet.Node, puppet.Rig.ViewBox, puppet.Rig.Scale, size);
        return puppet;
    }

    static void Frame(Node node, Rect drawing, float worldScale, Vector2 size)
    {
        var zoom = Math.Min(size.X / drawing.Width, size.Y / drawing.Height);
        node.Scale = new Vector2(zoom / worldScale);
        node.LocalPosition = new Vector3(-drawing.Center.X * zoom, drawing.Center.Y * zoom, 0);
    }

    static Puppet Stand(string card, Node cell, float zoom, float feet)
    {
        var body = Create(UnitArt.BodyFolder + card, cell);
        (body.Node.Scale, body.Node.LocalPosition) = (new Vector2(zoom), new Vector3(0, -feet, 0));
        return body;
    }

    static Puppet Create(string path, Node? parent) => Resources.Require<Template>(path).Create(parent).GetAll<Puppet>().First();

    static Rig RigOf(string path)
    {
        var puppet = Create(path, parent: null);
        puppet.Node.Destroy();
        return puppet.Rig;
    }
}
