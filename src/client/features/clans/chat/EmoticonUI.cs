namespace FiveBanners.Client;

/// <summary>One emoticon. It fills its parent, and a tap makes it leap.</summary>
public sealed class EmoticonUI : Component
{
    const float LeapSeconds = 0.45f, LeapGrowth = 0.22f;

    public Button emoticonButton = null!;
    public Animator? animator;
    public int emoticonId;

    /// <summary>Plays once when it appears.</summary>
    public bool isActive;

    /// <summary>Null for an id without a picture.</summary>
    public static EmoticonUI? Create(int emoticonId, Node parent) =>
        AssetManager.instance.GetEmoticon(emoticonId)?.Create(parent).Fill().Add(new EmoticonUI { emoticonId = emoticonId });

    public void Load(int id, bool playsAtOnce) => (emoticonId, isActive) = (id, playsAtOnce);

    /// <summary>An emoticon always moves; this starts it over with a leap.</summary>
    public void PlayActive()
    {
        animator?.Restart();
        StartRoutine(Tween.Over(LeapSeconds, share => Node.Scale = new Vector2(1 + LeapGrowth * MathF.Sin(share * MathF.PI))));
    }

    protected override void OnCreate() => (animator, emoticonButton) = (Node.Get<Animator>(), Node.OnClick(PlayActive));

    protected override void OnStart()
    {
        if (isActive) PlayActive();
    }
}
