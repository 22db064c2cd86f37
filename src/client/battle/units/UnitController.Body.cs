namespace FiveBanners.Client;

public sealed partial class UnitController
{
    /// <summary>Drawing depth for each unit of height on the field.</summary>
    public const float DepthPerY = 10;

    const float AnimationSpeed = 1.5f;
    const int EffectLayer = 1;

    public Template? unitTemplate;
    public string[] launchSoundNames = [], deadSoundNames = [], winSoundNames = [];
    public Node? body;
    public Animator? animator;

    /// <summary>Where shots start.</summary>
    public Node? armPosition;

    public Node? footPosition, bloodBarPosition;

    /// <summary>Where hits land.</summary>
    public List<Node> bodyPositions = [];

    public UnitBloodBar? bloodBar;
    public Direction direction = Direction.L, lastDirection = Direction.D;
    public bool isPauseAnimation;

    /// <summary>Turns the body, which is drawn facing left.</summary>
    public void SetDirection()
    {
        if (body == null || (lastDirection == direction && lastDirection != Direction.D)) return;
        float side = direction == Direction.R ? 1 : -1;
        body.Scale = new Vector2(-side, 1);
        body.LocalPosition = body.LocalPosition with { X = side * Math.Abs(body.LocalPosition.X) };
    }

    /// <summary>Plays an action, unless it is playing already or the unit is frozen.</summary>
    public void PlaySkillAnimation(string name, float normalizedTime = 0)
    {
        if (animator != null && name != "" && !isPauseAnimation && !animator.IsPlaying(name)) animator.Play(name, normalizedTime);
    }

    /// <summary>Plays a status effect's overlay.</summary>
    public void PlayEffectAnimation(string name)
    {
        if (animator is { LayerCount: > EffectLayer } && name != "" && !animator.IsPlaying(name, EffectLayer))
            animator.Play(name);
    }

    public void ResetEffectAnimation()
    {
        if (!IsSpell) PlayEffectAnimation(UnitBody.NoEffect);
    }

    /// <summary>Stops the animation and nothing else: what a frozen unit can still do is up to the effect's sheet.</summary>
    public void PauseAnimation()
    {
        isPauseAnimation = true;
        animator?.Speed = 0;
    }

    public void UnPauseAnimation()
    {
        isPauseAnimation = false;
        if (animator == null) return;
        if (animator.Speed == 0) actionType = UnitActionType.None;
        animator.Speed = AnimationSpeed;
    }

    public void SetMaterial(UnitEffect effect)
    {
        if (AssetManager.instance.GetMaterial(effect.effectMaterial) is { } look) body?.Look = look;
    }

    public void ResetMaterial() => body?.Look = Look.Normal;

    /// <summary>A unit that has arrived, or whose battle is over, does not go on running on the spot.</summary>
    internal void Halt()
    {
        if (animator?.IsPlaying(UnitBody.Run) == true) PlaySkillAnimation(UnitBody.Idle);
    }

    /// <summary>A place on the body for something that is only shown.</summary>
    internal Vector3 AnyBodyPoint() =>
        (bodyPositions.Count > 0 ? bodyPositions[Random.Shared.Next(bodyPositions.Count)] : Node).Position;

    /// <summary>Units lower on the field are drawn in front.</summary>
    internal void SortByDepth()
    {
        var world = Node.Position;
        Node.LocalPosition += new Vector3(0, 0, world.Y * DepthPerY - world.Z);
    }

    void LoadBody()
    {
        if (body == null && unitTemplate != null) BuildBody(unitTemplate);
        if (animator != null)
        {
            animator.Speed = IsSpell ? 1 : AnimationSpeed;
            animator.Play(UnitBody.Idle);
            animator.Play(UnitBody.NoEffect);
            if (battle != null) UnitBody.ShowSide(animator, teamId);
        }
        Face(teamId == TeamUnits.Player ? Direction.R : Direction.L);
    }

    void BuildBody(Template template)
    {
        body = template.Create(Node);
        animator = body.Get<Animator>();
        armPosition = body.Find(UnitBody.AttackPoint, includeInactive: true);
        bloodBarPosition = body.Find(UnitBody.BloodPoint, includeInactive: true);
        footPosition = body.Find(UnitBody.FootPoint, includeInactive: true);
        bodyPositions = body.Subtree().FindAll(point => point.Name == UnitBody.BodyPoint);
        if (footPosition != null) body.LocalPosition = Node.Position - footPosition.Position;
        (launchSoundNames, deadSoundNames, winSoundNames) = UnitSounds.Of(Card);
    }

    void Face(Direction side)
    {
        direction = side;
        SetDirection();
        lastDirection = side;
    }

    void ShowBloodBar()
    {
        bloodBar?.SetActive(true);
        timeBloodBar = 0;
    }
}
