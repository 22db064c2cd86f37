namespace FiveBanners.Tools;

/// <summary>Bakes a series of pictures of the effects below it, while they play. Add it to its node after them.</summary>
public sealed class TakePhotoEffect : CaptureTool
{
    /// <summary>The seconds that the pictures cover.</summary>
    public float duration = 1;

    public int totalFrame = 6;

    /// <summary>Particles move by their picture's animator, so stopping that stops them.</summary>
    public List<Animator> effect = [];

    protected override void OnCreate()
    {
        effect = [.. Node.GetAll<Animator>()];
        effect.ForEach(particles => particles.Speed = 0);
    }

    private protected override IEnumerable<Wait> Capture()
    {
        if (effect is not [var first, ..]) throw new InvalidDataException($"There is no effect below {Node}.");
        foreach (var particles in effect)
        {
            particles.Restart();
            particles.Speed = 1;
        }
        yield return Wait.EndOfFrame;

        for (int n = 0; n < totalFrame; n++)
        {
            foreach (var wait in TakePicture($"/Game/BakeEffect/Graphics/{first.Node.Name}_{n}.png")) yield return wait;
            yield return Wait.Seconds(duration / totalFrame);
        }
    }
}
