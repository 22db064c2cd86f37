namespace FiveBanners.Tools;

/// <summary>Bakes an icon of each unit below it.</summary>
public sealed class TakePhoto : PoseCaptureTool
{
    /// <summary>Every object has a child of this name; the camera looks <see cref="CameraLift"/> above it.</summary>
    public const string AimPoint = "Unit";

    public const float CameraLift = 2;

    private protected override IEnumerable<Wait> Capture()
    {
        foreach (var animator in animators)
        {
            ShowOnly(animator);
            string name = animator.Node.Name;
            var aim = animator.Node.Children.FirstOrDefault(child => child.Name == AimPoint)
                ?? throw new InvalidDataException($"{name} has no child named \"{AimPoint}\".");
            Camera.Position = Camera.Position with { Y = aim.Position.Y + CameraLift };
            foreach (var wait in TakePose(animator, UnitBody.Idle, 0, $"{UnitFolder}/Icons/{name}.png")) yield return wait;
        }
    }
}
