namespace FiveBanners.Tools;

/// <summary>What the picture tools share. They need the toolbox in their scene and an open <see cref="DataFolder"/>.</summary>
public abstract class CaptureTool : Component
{
    public const int DefaultSize = 128;

    /// <summary>The pictures' side, in pixels.</summary>
    public int size = DefaultSize;

    public bool isBusy;

    /// <summary>Hidden during a run, so that it stays out of the pictures.</summary>
    public Node? startButton;

    public void StartCapture()
    {
        if (!isBusy) StartRoutine(Run());
    }

    private protected abstract IEnumerable<Wait> Capture();

    /// <param name="file">A path under the data folder.</param>
    private protected IEnumerable<Wait> TakePicture(string file)
    {
        yield return Wait.EndOfFrame;
        var screen = Snapshot.Take();
        yield return Wait.EndOfFrame;

        var toolbox = ZaravuRuv.Utils.instance;
        var target = new FileInfo(DataFolder.PathOf(file));
        target.Directory?.Create();
        File.WriteAllBytes(target.FullName, toolbox.Resize(size, toolbox.CropSquare(screen)).EncodePng());
        Log.Info(target.FullName);
    }

    IEnumerable<Wait> Run()
    {
        SetBusy(true);
        try
        {
            foreach (var wait in Capture()) yield return wait;
        }
        finally
        {
            SetBusy(false);
        }
    }

    void SetBusy(bool busy)
    {
        isBusy = busy;
        startButton.Alive()?.SetActive(!busy);
    }
}

/// <summary>A tool that pictures the animated objects below it, one at a time. Add it to its node after them.</summary>
public abstract class PoseCaptureTool : CaptureTool
{
    private protected const string UnitFolder = "/Game/AssetDatabase/BakeUnit";

    /// <summary>At 1 a state has already wrapped round, or given way to the next.</summary>
    const float LastMoment = 0.9999f;

    public List<Animator> animators = [];

    public void OffAll() => animators.ForEach(animator => animator.SetActive(false));

    protected override void OnCreate() => animators = [.. Node.GetAll<Animator>()];

    private protected void ShowOnly(Animator animator)
    {
        OffAll();
        animator.SetActive(true);
    }

    /// <summary>Game time stands still while the picture is taken.</summary>
    private protected IEnumerable<Wait> TakePose(Animator animator, string state, float moment, string file)
    {
        animator.Play(state, Math.Min(moment, LastMoment));
        Time.Scale = 0;
        try
        {
            foreach (var wait in TakePicture(file)) yield return wait;
            yield return Wait.EndOfFrame;
        }
        finally
        {
            Time.Scale = 1;
        }
    }
}
