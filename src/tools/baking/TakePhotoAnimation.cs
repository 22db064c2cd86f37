namespace FiveBanners.Tools;

/// <summary>One animation state to picture.</summary>
public class AnimFrame
{
    public string animName = "";

    /// <summary>How many pictures; the first shows the state's start and the last its end.</summary>
    public int frame = 4;

    public bool isTake = true;
}

/// <summary>Bakes series of pictures of the animations of each unit below it.</summary>
public sealed class TakePhotoAnimation : PoseCaptureTool
{
    /// <summary>The length of the state that was measured last, in seconds.</summary>
    public float duration;

    public List<AnimFrame> animFrames = [];

    private protected override IEnumerable<Wait> Capture()
    {
        foreach (var animator in animators)
        {
            ShowOnly(animator);
            foreach (var series in animFrames.Where(series => series.isTake))
            {
                duration = animator.Length();
                for (int i = 0; i < series.frame; i++)
                {
                    float moment = (float)i / Math.Max(1, series.frame - 1);
                    string file = $"{UnitFolder}/{animator.Node.Name}/{series.animName}_{i}.png";
                    foreach (var wait in TakePose(animator, series.animName, moment, file)) yield return wait;
                }
            }
        }
    }
}

/// <summary>Starts whichever <see cref="TakePhotoAnimation"/> is switched on.</summary>
public sealed class TakePhotoAnimationUI : Component
{
    public Node? anchor;

    public void OnCapture() => anchor?.GetAll<TakePhotoAnimation>().FirstOrDefault(tool => tool.Node.IsActive)?.StartCapture();
}
