namespace FiveBanners.Client;

/// <summary>How the shot of a skill flies, looks and sounds. Lengths are world units.</summary>
public sealed record ShotTemplate
{
    /// <summary>By skill name.</summary>
    public static IReadOnlyDictionary<string, ShotTemplate> All =>
        field ??= ArtData.Read<Dictionary<string, ShotTemplate>>("Prefabs/Skills/shots");

    public float originalSpeed { get; init; } = 50;
    public float speedUpOverTime { get; init; } = 0.5f;
    public float hitDistance { get; init; } = 1.5f;

    /// <summary>The height of the arc as a share of the distance flown.</summary>
    public float ballisticOffset { get; init; } = 0.5f;

    public bool freezeRotation { get; init; }

    /// <summary>The flying body, drawn pointing right. An instant shot has none.</summary>
    public Template? fly { get; init; }

    /// <summary>Shown at launch.</summary>
    public Template? startEffect { get; init; }

    /// <summary>Shown on arrival.</summary>
    public Template? explosionEffect { get; init; }

    /// <summary>Shown on each unit of an area.</summary>
    public Template? hitEffect { get; init; }

    /// <summary>Shown at a miss.</summary>
    public Template? endEffect { get; init; }

    /// <summary>The explosion stands at the target's feet.</summary>
    public bool onLand { get; init; }

    public bool startEffectOnTarget { get; init; }
    public string[] attackSoundNames { get; init; } = [];
    public string[] explosionSoundNames { get; init; } = [];
    public string[] hitSoundNames { get; init; } = [];
    public string[] missSoundNames { get; init; } = [];
}
