/*
 * Renders the game's art as PNG contact sheets, through a command that takes an output folder and
 * a name filter. Render starts a headless host and registers the art and the catalogue, then walks
 * the sheets of UnitSheets, WorldSheets and FolderSheets and prints the path of each saved page.
 * Sheets are produced lazily, and a cell holds an action that builds its picture when Sheet.Save
 * reaches it, so the registration has to come before the walk. Create builds a puppet from a
 * template, and Stand, StandFitted and Fit place it in its cell.
 */
using System.CommandLine;

namespace FiveBanners.Tools;

/// <summary>The command that renders all the game's art for a person to look over.</summary>
static partial class ContactSheets
{
    /// <summary>Pixels to a world unit in a battle at the reference size.</summary>
    const float BattleZoom = 1280 / 171.7f;

    /// <summary>A picture wider than this many drawing units is scenery, and gets a large cell.</summary>
    const float SceneryWidth = 900;

    /// <summary>A body taller than this many world units gets a large cell.</summary>
    const float TallBody = 11.5f;

    static readonly Color Grass = Color.Hex(0x7fb550);
    /// <summary>
    /// The points at which a state is pictured, in one row of six cells. Strip names the state in
    /// the caption of moment 0, so without that entry the row would lose its name.
    /// </summary>
    static readonly float[] Moments = [0, 0.18f, 0.36f, 0.5f, 0.7f, 0.9f];

    public static Command Command()
    {
        var folder = new Argument<DirectoryInfo>("OUTDIR") { Description = "Where the pictures go." };
        var filter = new Argument<string>("FILTER")
        { Description = "Only the sheets whose name contains this.", DefaultValueFactory = _ => "" };
        var command = new Command("sheets", "Render contact sheets of the cards, the skeletons and every folder of art.")
        { folder, filter };
        command.SetAction(line => Render(line.GetRequiredValue(folder), line.GetValue(filter) ?? ""));
        return command;
    }

    static int Render(DirectoryInfo folder, string filter)
    {
        using var host = new HeadlessHost();
        UnitArt.Register();
        DataHolder.Init(CatalogueSources.BuiltIn());
        CountryFlags.Register();
        try
        {
            folder.Create();
            // Nothing is drawn here. The iterators run inside the loop, so their errors reach the
            // catch below, and pages saved before an error stay on disk.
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

        // Tall bodies go to a sheet of their own, because the cell size is fixed for a whole
        // sheet.
        foreach (var cards in names.GroupBy(name => IsTall(RigOf(UnitArt.BodyFolder + name))))
        {
            var size = cards.Key ? new Vector2(188, 210) : new Vector2(104, 100);
            // The index counts within the group, so neighbouring cells alternate between the two
            // sides. The feet stand 42% of the cell height below its centre: 42 pixels in a cell
            // of 100.
            var cells = cards.Select((name, index) => new Cell(name, cell =>
                UnitBody.ShowSide(Stand(name, cell, BattleZoom, feet: size.Y * 0.42f).Animator, index % 2)));
            yield return new Sheet(cards.Key ? "cards-battle-tall" : "cards-battle", size, cells) { Ground = Grass };
        }

        // Each card at the top of its swing and as the blow falls: where a badly placed joint shows.
        yield return new Sheet("cards-striking", new Vector2(122, 130), names.SelectMany(Striking))
        { Ground = Grass, Columns = 12 };

        foreach (var skeleton in UnitArt.All.GroupBy(look => look.Skeleton))
            yield return Poses("skeleton-" + skeleton.Key, skeleton.First().Name, layer: 0);
        yield return Poses("status-effects", "Footman", layer: 1);
    }

    /// <summary>
    /// The top of the view box is negative because drawings count y downwards from the feet. A top
    /// of -600 at a scale of 0.02 is 12 world units, which is tall.
    /// </summary>
    static bool IsTall(Rig body) => -body.ViewBox.Y * body.Scale > TallBody;

    static IEnumerable<Cell> Striking(string card) => new[] { 0.36f, 0.52f }.Select(moment => new Cell(card, cell =>
    {
        // Uses the animation of the card's first skill. A card without a record, a skill or an
        // animation name falls back to the idle state.
        var skills = DataHolder.Cards().cards.FirstOrDefault(record => record.prefabName == card)?.skillDatas;
        StandFitted(card, cell).Animator.Play(skills?.FirstOrDefault()?.skillAnimation ?? UnitBody.Idle, moment);
    }));

    /// <summary>
    /// One card stands for all that share its skeleton, and its states are limited to one animation
    /// layer.
    /// </summary>
    static Sheet Poses(string sheetName, string card, int layer)
    {
        var states = RigOf(UnitArt.BodyFolder + card).States.Where(state => state.Layer == layer);
        // Twice the number of moments makes 12 columns, so a row holds two whole states and none
        // is split between rows.
        return new Sheet(sheetName, new Vector2(122, 150), Strip(states, "", cell => StandFitted(card, cell)))
        { Ground = Grass, Columns = 2 * Moments.Length };
    }

    static Puppet StandFitted(string card, Node cell)
    {
        var rig = RigOf(UnitArt.BodyFolder + card);
        // Makes the longer side of the view box 100 pixels, whatever the body's size. A side of
        // 500 at a scale of 0.02 is 10 world units, so the zoom is 10.
        return Stand(card, cell, 100 / Math.Max(rig.ViewBox.Width, rig.ViewBox.Height) / rig.Scale, feet: 56);
    }

    static IEnumerable<Sheet> FolderSheets()
    {
        // Strips the root and the extension, as resource paths have neither: "art/a/b.svg" becomes
        // "a/b".
        var paths = Content.List("art", "*.svg").Select(file => file["art/".Length..^".svg".Length]);
        // The width is part of the key, so a folder with both small drawings and scenery yields
        // two groups, and the "-large" suffix keeps their files apart.
        var folders = paths.GroupBy(path => (SheetName(path), Resources.Require<Sprite>(path).Bounds.Width > SceneryWidth));
        foreach (var folder in folders)
        {
            var (name, isScenery) = folder.Key;
            var size = isScenery ? new Vector2(790, 440) : new Vector2(122, 122);
            yield return new Sheet(name + (isScenery ? "-large" : ""), size, folder.Select(path => Moving(path, size)));
            if (!isScenery)
            {
                // A drawing without states adds no cells here, and a sheet that ends up without
                // cells writes no file.
                yield return new Sheet(name + "-states", size, folder.SelectMany(path =>
                    Strip(RigOf(path).States, Path.GetFileName(path) + " ", cell => Fit(path, cell, size))))
                { Columns = 2 * Moments.Length };
            }
        }
    }

    /// <summary>
    /// GetDirectoryName returns the platform's separator, so that is the one to replace: "a/b/c"
    /// becomes "art-a-b".
    /// </summary>
    static string SheetName(string path) => "art-" + Path.GetDirectoryName(path)?.Replace(Path.DirectorySeparatorChar, '-');

    static IEnumerable<Cell> Strip(IEnumerable<AnimationState> states, string prefix, Func<Node, Puppet> place) =>
        states.SelectMany(state => Moments.Select(moment => new Cell(moment == 0 ? prefix + state.Name : $"{moment}", cell =>
        {
            var puppet = place(cell);
            puppet.Animator.Play(UnitBody.Ambient, moment);
            puppet.Animator.Play(state.Name, moment);
            // A state called "Eff_X" is drawn with the look filed under "X", and a state with no
            // such entry keeps the normal look.
            puppet.Node.Look = EffectMaterials.ByName.GetValueOrDefault(state.Name.Replace("Eff_", ""), Look.Normal);
        })));

    static Cell Still(string path, Vector2 size) => new(Path.GetFileName(path), cell =>
    {
        var sprite = Resources.Require<Sprite>(path);
        // The sprite is drawn in world units, so its scale is the inverse of the drawing units in
        // one world unit.
        Frame(new Node(parent: cell).Add(new SpriteRenderer(sprite)).Node, sprite.Bounds, 1 / Sprite.UnitsPerWorldUnit, size);
    });

    static Cell Moving(string path, Vector2 size) => new(Path.GetFileName(path), cell => Fit(path, cell, size));

    static Puppet Fit(string path, Node cell, Vector2 size)
    {
        var puppet = Create(path, cell);
        Frame(puppet.Node, puppet.Rig.ViewBox, puppet.Rig.Scale, size);
        return puppet;
    }

    /// <summary>Centres a drawing on its parent and scales it to fit that size.</summary>
    public static void Frame(Node node, Rect drawing, float worldScale, Vector2 size)
    {
        // The tighter side decides, which keeps the proportions: 200 by 100 in a cell of 122 by
        // 122 gives 0.61, not 1.22.
        var zoom = Math.Min(size.X / drawing.Width, size.Y / drawing.Height);
        // The node's content is already shrunk by worldScale, so dividing by it leaves the zoom in
        // pixels per drawing unit.
        node.Scale = new Vector2(zoom / worldScale);
        // Only x is negated: y runs down in the drawing and up in the world, so the two signs
        // cancel.
        node.LocalPosition = new Vector3(-drawing.Center.X * zoom, drawing.Center.Y * zoom, 0);
    }

    /// <summary>
    /// The zoom is in pixels per world unit, and feet is how far below the cell's centre the body's
    /// origin goes, in pixels.
    /// </summary>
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
        // The puppet was needed just to read its rig, and must not linger in the world that the
        // sheets are drawn from.
        puppet.Node.Destroy();
        return puppet.Rig;
    }
}
