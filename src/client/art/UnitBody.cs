namespace FiveBanners.Client;

/// <summary>The names that every body in "Prefabs/Units/" has, and the ring that tells its side. A body faces left.</summary>
public static class UnitBody
{
    public const string Idle = "Idle", Run = "Run", Win = "Win", Dead = "Dead", NoEffect = "Eff_Idle";

    /// <summary>Runs beside every action, and keeps wings, flames and flags moving.</summary>
    public const string Ambient = "Ambient";

    public const string AttackPoint = "Attack_Position", FootPoint = "Foot_Position", BloodPoint = "Blood_Position";
    public const string BodyPoint = "Body_Position", BurnPoint = "Burn", BossPoint = "Body";

    /// <summary>Turns the plain shadow into a blue ring for team 0 and a red one for any other.</summary>
    public static void ShowSide(Animator body, int teamId) => body.Play(teamId == 0 ? "Side_Blue" : "Side_Red");

    internal static Template Template(string name, Rig rig) => new(name, () =>
    {
        var body = rig.Create();
        body.Get<Animator>()?.KeepsStateWhenDisabled = true;
        return body;
    });
}
