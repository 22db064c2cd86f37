/*
 * Renders units and effects to PNG files by building a small scene for each command. Stage checks
 * the size and prepares the screen, camera, art and toolbox; Place then loads and scales each
 * subject; Shoot starts the picture tool and steps the host until it is done. The order matters:
 * Place measures against the camera, and the tools collect the animators below their node when
 * they are created, so subjects must be on the stage before the tool is added.
 */
using System.CommandLine;

namespace FiveBanners.Tools;

/// <summary>The scenes of the picture tools, as commands. They draw on a clear ground and need no window.</summary>
static class BakeCommands
{
    const int LargestSize = 4096;

    /// <summary>The share of a picture that a subject at rest fills. Whatever moves needs room around it.</summary>
    const float IconShare = 0.92f, AnimationShare = 0.62f, EffectShare = 0.75f;

    /// <summary>An effect plays on during the frames that a picture takes, so they are kept short.</summary>
    const float EffectFrameSeconds = 0.001f;

    static readonly Option<int> Size = new("--size")
    {
        Description = "The pictures' side in pixels.",
        DefaultValueFactory = _ => CaptureTool.DefaultSize,
        Recursive = true,
    };

    static readonly Argument<string[]> Units = new("UNIT")
    {
        Description = "Cards, by prefab name. Without any, all of them.",
        Arity = ArgumentArity.ZeroOrMore,
    };

    public static Command Bake() =>
        new("bake", "Render units and effects to PNG files in the data folder.") { Size, Icons(), Animations(), Effect() };

    static Command Icons() => ToolRun.Of(new("icons", "One picture of each unit.") { ToolRun.Folder, Units }, run =>
    {
        var stage = Stage(run);
        // TakePhoto needs this child and sets the camera's height to the child's Y plus
        // CameraLift. At -2 that gives -2 + 2 = 0, so the lift cancels out for every unit.
        foreach (var body in Bodies(run, stage, IconShare))
            new Node(TakePhoto.AimPoint, body.Node).Position = new Vector3(0, -TakePhoto.CameraLift, 0);
        Shoot(run, stage.Add<TakePhoto>());
    });

    static Command Animations()
    {
        var states = new Option<string[]>("--state")
        {
            Description = "An animation state; repeat it for several.",
            DefaultValueFactory = _ => [UnitBody.Idle, UnitBody.Run, "Attack"],
        };
        // The default comes from a fresh AnimFrame, 4 pictures, so command and tool cannot drift
        // apart. Four pictures fall at moments 0, 1/3, 2/3 and 1, the last of which the tool caps
        // just below 1.
        var frames = Frames(new AnimFrame().frame);
        var command = new Command("animations", "A series of pictures of each unit in each state.")
        { ToolRun.Folder, Units, states, frames };
        return ToolRun.Of(command, run =>
        {
            var stage = Stage(run);
            // All units are loaded and checked against all states before the first picture, so an
            // unknown state stops the command with no file written.
            foreach (var body in Bodies(run, stage, AnimationShare))
            {
                if (run.Value(states).FirstOrDefault(state => !body.Animator.Has(state)) is { } unknown)
                    throw new ToolException($"{body.Node.Name} has no state \"{unknown}\".");
            }
            var series = run.Value(states).Select(state => new AnimFrame { animName = state, frame = run.Value(frames) });
            Shoot(run, stage.Add(new TakePhotoAnimation { animFrames = [.. series] }));
        });
    }

    static Command Effect()
    {
        var path = new Argument<string>("EFFECT") { Description = "A resource path, such as Prefabs/Impacts/Blast." };
        // Nullable, so that leaving the option out can be told from giving 0: the first falls back
        // to the effect's length, the second is refused.
        var duration = new Option<float?>("--duration")
        { Description = "The seconds to cover. By default, the effect's length." };
        var frames = Frames(new TakePhotoEffect().totalFrame);
        return ToolRun.Of(new("effect", "A series of pictures of an effect.") { ToolRun.Folder, path, duration, frames }, run =>
        {
            // Written as a negated "above 0" because every comparison with NaN is false; "seconds
            // <= 0" would let NaN through. Infinity is refused as well.
            if (run.Value(duration) is { } seconds && !(seconds > 0 && float.IsFinite(seconds)))
                throw new ToolException("--duration must be above 0.");
            var stage = Stage(run);
            var effect = Place(run.Value(path), stage, EffectShare);
            // The tool waits duration / totalFrame between pictures. For 0.6 seconds and 6
            // pictures that is 0.1 seconds, or about 100 frames at this step.
            run.Host.FrameSeconds = EffectFrameSeconds;
            Shoot(run, stage.Add(new TakePhotoEffect
            {
                duration = run.Value(duration) ?? effect.Animator.Length(),
                totalFrame = run.Value(frames),
            }));
        });
    }

    static Option<int> Frames(int usual)
    {
        var frames = new Option<int>("--frames")
        { Description = "How many pictures a series has.", DefaultValueFactory = _ => usual };
        frames.Validators.Add(given =>
        {
            // Only a single token that parses as a number below 1 is refused here. Text that is no
            // number is left to the option's own parser, and the default brings no token.
            if (given.Tokens is [var token] && int.TryParse(token.Value, out int count) && count < 1)
                given.AddError("--frames must be 1 or more.");
        });
        return frames;
    }

    static Node Stage(ToolRun run)
    {
        // Checked before the screen is resized, as the size comes straight from the command line.
        int size = run.Value(Size);
        if (size is < 1 or > LargestSize) throw new ToolException($"--size must be from 1 to {LargestSize}.");

        // The toolbox resizes without blending, so the scene is drawn at the final size to keep its edges smooth.
        Screen.Resize(size, size);
        Camera.Background = Color.Clear;
        UnitArt.Register();
        // CaptureTool.TakePicture crops and resizes through the toolbox's shared instance, so it
        // must exist before Shoot.
        ToolRun.Add(new ZaravuRuv.Utils());
        return new Node(nameof(Stage));
    }

    static List<Puppet> Bodies(ToolRun run, Node stage, float share)
    {
        var names = run.Value(Units) is [_, ..] chosen ? chosen : UnitArt.All.Select(look => look.Name);
        // Collected into a list so that every body is created here, once. A lazy sequence would
        // place them only when enumerated, and again on each further pass.
        return [.. names.Select(name => Place(UnitArt.BodyFolder + name, stage, share))];
    }

    /// <summary>Puts a picture in the middle of the view, as large as that share of it.</summary>
    static Puppet Place(string path, Node stage, float share)
    {
        var puppet = Resources.Load<Template>(path)?.Create(stage).GetInChildren<Puppet>()
            ?? throw new ToolException($"There is nothing to picture at \"{path}\".");
        // Twice Camera.Size is the whole side of the square view. With a size of 5 and a share of
        // 0.92, the subject is fitted into 9.2 units.
        ContactSheets.Frame(puppet.Node, puppet.Rig.ViewBox, puppet.Rig.Scale, new Vector2(2 * Camera.Size * share));
        return puppet;
    }

    static void Shoot(ToolRun run, CaptureTool tool)
    {
        // Set before the start, because the routine reads it for each picture it writes.
        tool.size = run.Value(Size);
        tool.StartCapture();
        // Steps before it tests, so a routine that begins only with the next step is not taken for
        // a finished one. The tool clears isBusy in a finally block.
        do run.Host.Step();
        while (tool.isBusy);
    }
}
