namespace FiveBanners.Client;

/// <summary>The flash of an instant hit, or a projectile that applies the skill where it lands.</summary>
public sealed class UnitShot(ShotTemplate template) : Component
{
    /// <summary>A shot is aimed this far off the body point at most, along each axis.</summary>
    const float Scatter = 0.5f;

    /// <summary>A target may have moved by the hit distance and this much more, and is still hit.</summary>
    const float Leeway = 1;

    /// <summary>An impact is drawn this much in front of the unit it hits.</summary>
    const float InFront = 5;

    const float ShortestArc = 0.01f;

    public float speed;
    public Vector2 originPoint, aimPoint;

    /// <summary>Where the shot would be if it flew straight.</summary>
    public Vector2 myVirtualPosition;

    public Vector2 myPreviousPosition;

    /// <summary>Seconds of flight.</summary>
    public float counter;

    /// <summary>How far the aimed point lies above the target's feet. Areas are lowered by it, onto the ground.</summary>
    public float height;

    public bool isExplode, instant;
    public UnitController? target, myUnit;
    public UnitSkill? skill;
    public Node? armTarget, body;

    /// <summary>Fixed at launch: the caster may die, and its object serve the other side, before the shot lands.</summary>
    TeamUnits? aimedTeam;

    static PoolingManager? Pool => PoolingManager.instance;
    Vector2 Place => Node.Position.Flat();

    /// <summary>Launches the shot from where it is. Without a target it goes back to the pool.</summary>
    public void Load(UnitController caster, UnitController? unit, UnitSkill used)
    {
        if (!unit.Exists())
        {
            Reset();
            return;
        }
        (myUnit, target, skill) = (caster, unit, used);
        aimedTeam = BattleManager.instance?.TeamAimedAt(caster, used);
        originPoint = myVirtualPosition = myPreviousPosition = Place;
        armTarget = unit.bodyPositions.Count > 0 ? Rng.Pick(unit.bodyPositions) : unit.Node;
        aimPoint = armTarget.Position.Flat() + new Vector2(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter));
        height = armTarget.Position.Y - unit.Place.Y;
        speed = template.originalSpeed;

        var start = Show(template.startEffect, (template.startEffectOnTarget ? unit.Node : Node).Position);
        start?.Scale = caster.body?.Scale ?? Vector2.One;
        if (used.skillAttackType == SkillAttackType.Projectile) PlayAttackSound();
        LookAtDirection2D(aimPoint - originPoint);
        if (body == null && template.fly != null)
        {
            body = template.fly.Create(Node);
            body.Get<Renderer>()?.Layer = BattleMarkers.InTheAir;
        }

        instant = used.skillAttackType == SkillAttackType.Instant || !used.IsAimed;
        if (!instant) return;
        Node.Position = armTarget.Position;
        DoEffect();
        Reset();
    }

    /// <summary>Applies the skill where the shot has landed.</summary>
    public void DoSkill()
    {
        if (!target.Exists() || myUnit == null || skill == null || isExplode) return;
        isExplode = true;
        if (skill.skillDamageType != SkillDamageType.Single)
        {
            var centre = skill.skillDamageType == SkillDamageType.Zone ? myUnit.Place : Place;
            foreach (var unit in UnitsAround(centre)) unit.ApplySkill(skill);
            return;
        }
        if (!target.IsInPlay || armTarget == null) return;

        if (Vector2.Distance(armTarget.Position.Flat(), Place) < template.hitDistance + Leeway)
        {
            target.ApplySkill(skill);
            Pool?.PlaySounds(template.hitSoundNames, false, 0);
        }
        else
        {
            Show(template.endEffect, new Vector3(Place, Place.Y * UnitController.DepthPerY))?.Rotation = Node.Rotation;
            Pool?.PlaySounds(template.missSoundNames, false, 0);
        }
    }

    /// <summary>Shows the impact, and for an area a hit on each unit in it.</summary>
    public void DoEffect()
    {
        var impact = !target.Exists() ? Node.Position
            : template.onLand ? target.Node.Position
            : new Vector3(Place, target.Node.Position.Z - InFront);
        Show(template.explosionEffect, impact);
        Pool?.PlaySounds(template.explosionSoundNames, true, 0);

        if (template.hitEffect == null || skill is not { skillDamageType: not SkillDamageType.Single }) return;
        foreach (var unit in UnitsAround(Place))
        {
            Show(template.hitEffect, unit.AnyBodyPoint() with { Z = unit.Node.Position.Z - InFront });
            Pool?.PlaySounds(template.hitSoundNames, true, 0);
        }
    }

    /// <summary>Returns the shot to its pool.</summary>
    public void Reset()
    {
        Pool?.DeSpawnSkill(Node);
        (counter, isExplode, speed, skill) = (0, false, template.originalSpeed, null);
    }

    public void LookAtDirection2D(Vector2 direction)
    {
        if (!template.freezeRotation) Node.Rotation = float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X));
    }

    /// <summary>The point of the arc above the straight flight.</summary>
    public Vector2 AddBallisticOffset(float originDistance, float distanceToAim)
    {
        if (originDistance <= ShortestArc || template.ballisticOffset <= 0) return myVirtualPosition;
        float flown = (originDistance - distanceToAim) / originDistance;
        return myVirtualPosition + Vector2.UnitY * MathF.Sin(flown * MathF.PI) * originDistance * template.ballisticOffset;
    }

    internal void PlayAttackSound() => Pool?.PlaySounds(template.attackSoundNames, true, 0);

    protected override void OnCreate() => Node.Add<Smooth>();

    protected override void OnFixedUpdate()
    {
        if (skill == null || instant) return;
        counter += Time.Delta;
        speed += Time.Delta * template.speedUpOverTime;

        float toAim = Vector2.Distance(aimPoint, myVirtualPosition), path = Vector2.Distance(aimPoint, originPoint);
        myVirtualPosition = path > 0 ? Vector2.Lerp(originPoint, aimPoint, Math.Clamp(speed * counter / path, 0, 1)) : aimPoint;
        var position = AddBallisticOffset(path, toAim);
        Node.Position = new Vector3(position, 0);
        LookAtDirection2D(position - myPreviousPosition);
        myPreviousPosition = position;

        if (toAim > template.hitDistance) return;
        DoSkill();
        DoEffect();
        Reset();
    }

    static Node? Show(Template? effect, Vector3 position)
    {
        var node = effect == null ? null : Pool?.SpawnOther(effect);
        node?.Position = position;
        return node;
    }

    List<UnitController> UnitsAround(Vector2 point) => myUnit == null || skill == null
        ? []
        : BattleManager.UnitsInArea(aimedTeam, myUnit, skill, point - new Vector2(0, height));
}
