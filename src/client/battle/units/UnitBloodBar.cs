/*
 * Keeps the bar over one unit: Load binds, colours and hides it, the unit then switches it on and
 * off, and each late update scales the fill to its health.
 */
namespace FiveBanners.Client;

/// <summary>The health bar over a unit, shown for a while after each hit.</summary>
public sealed class UnitBloodBar : Component
{
    static readonly Color PlayerColor = new(0, 255, 0), OpponentColor = new(255, 0, 0);

    public UnitController? unit;
    public SpriteRenderer? progress;

    public void Load(UnitController owner)
    {
        unit = owner;
        Reload();
        SetActive(false);
    }

    public void Reload() => progress?.Color = unit?.teamId == TeamUnits.Player ? PlayerColor : OpponentColor;

    protected override void OnCreate() => progress = Node.Find(BattleMarkers.Progress)?.Get<SpriteRenderer>();

    protected override void OnLateUpdate()
    {
        if (unit is not { maxHealth: > 0 } || progress == null) return;
        // Clamped because health can pass maxHealth or drop below 0 before CheckDead runs; 30 of
        // 120 gives 0.25.
        progress.Node.Scale = progress.Node.Scale with { X = Math.Clamp(unit.Health / unit.maxHealth, 0, 1) };
    }
}
