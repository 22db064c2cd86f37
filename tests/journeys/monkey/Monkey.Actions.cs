/*
 * Holds the actions that the monkey can take and the lottery that picks one for each turn. Act
 * weighs them by the state of the game; most then ask ChooseFresh for a control within reach, note
 * what they do for the failure report, and send input through the host. All chance comes from the
 * one seeded random, so adding, removing or reordering a draw changes what every seed plays.
 */
namespace FiveBanners.Journeys;

// What the hands do.
public sealed partial class Monkey
{
    const float ShortFrame = 1 / 60f, LongFrame = 0.3f;

    /// <summary>
    /// Also serves the neighbours for their names, mails and chat, not just for typing.
    /// </summary>
    static readonly string[] texts =
    [
        "Aldric", "Iron Oath", "1", "25", "400", "0", "-5", "2147483648", "1e9", "0.5", " ", "a", "@@@ ### {0} %s",
        "<color=red><b>x", "\"'; --\\", "../a/b.c#d$[e]", "{\"a\":null}", "\t\r\n\0",
        "五旗之战", "مرحبا", "e\u0301\u200d😀👍🏽", new('W', 600),
    ];

    static readonly Key[] keys = Enum.GetValues<Key>();

    Vector2 Anywhere => new(Between(0, Screen.Size.X), Between(0, Screen.Size.Y));

    void Act()
    {
        // Weights are relative, not percentages. Outside battle, with the server there, a focused
        // text field makes the sum 2438, so typing takes about six turns in ten.
        bool isInBattle = BattleUI.instance is not null, isFighting = BattleManager.instance?.gameState == GameState.Run;
        (int Weight, Action Action)[] choices =
        [
            (isInBattle ? 200 : 620, ClickControl), (50, DoubleClick), (40, ClickAnywhere), (isInBattle ? 400 : 50, Drag),
            (30, TurnWheel), (15, StrikeKey), (TextField.Focused is null ? 5 : 1500, TypeText), (isInBattle ? 200 : 90, Idle),
            (3, ChangeWindow), (4, JumpClock), (3, Restart), (isServerAway ? 25 : 3, SwitchServer), (5, GoHome),
            (25, NeighbourActs), (isFighting ? 40 : 0, StrikeFoesDown),
        ];
        int lot = random.Next(choices.Sum(choice => choice.Weight));
        // Walks the list, taking each weight off the lot until it falls below zero. Outside battle
        // a lot of 640 leaves 20 after ClickControl's 620, and DoubleClick's 50 brings it to -30,
        // so that one acts. A weight of 0 can never cross zero.
        choices.First(choice => (lot -= choice.Weight) < 0).Action();
    }

    void ClickControl()
    {
        if (ChooseFresh(IsPressable) is not { } target)
        {
            Idle();
            return;
        }
        Click(target);
        Host.Step(random.Next(4));
    }

    /// <summary>The second click lands on whatever is there by then.</summary>
    void DoubleClick()
    {
        if (ChooseFresh(IsPressable) is not { } target) return;
        // At most five short frames part the clicks, about 0.08 s. Play sets the usual pace again
        // before the next action.
        Host.FrameSeconds = ShortFrame;
        Click(target);
        Host.Step(random.Next(6));
        Click(OneIn(3) && ChooseFresh(IsPressable) is { } other ? other : target with { Name = "again" });
    }

    void ClickAnywhere() => Click("anywhere", Anywhere);

    void Click(Target target) => Click(target.Name, target.Point);

    void Click(string name, Vector2 point)
    {
        Note($"click {name} at {point:F0}");
        Input.Send(new InputEvent.Move(point));
        Host.Press();
        Host.Release();
    }

    /// <summary>A card, a list, a slider or the map. Now and then the hand rests, and the game goes on under it.</summary>
    void Drag()
    {
        // Without a target the drag starts anywhere. The factor 1.1 below stretches the end point
        // away from the centre: in a window 1280 wide, x runs from -64 to 1344.
        var target = OneIn(6) ? null : ChooseFresh(control => control is Draggable or ScrollView or Slider);
        // A held pointer can leave the window.
        var (from, to) = (target?.Point ?? Anywhere, Vector2.Lerp(Screen.Size / 2, Anywhere, 1.1f));
        // Three times in four a draggable ends nearer the middle: in a 1280 x 720 window, x from
        // 192 to 640 and y from 216 to 504.
        if (target?.Control is Draggable && !OneIn(4)) to = Screen.Size * new Vector2(Between(0.15f, 0.5f), Between(0.3f, 0.7f));
        Note($"drag {target?.Name ?? "anywhere"} from {from:F0} to {to:F0}");
        Input.Send(new InputEvent.Move(from));
        Host.Press();
        Host.MoveTo(Vector2.Lerp(from, to, 0.5f));
        Host.MoveTo(to);
        if (OneIn(10)) Idle();
        Host.Release();
    }

    void TurnWheel()
    {
        var (point, notches) = (ChooseFresh(control => control is ScrollView)?.Point ?? Anywhere, random.Next(-12, 9));
        Note($"wheel {notches} at {point:F0}");
        Input.Send(new InputEvent.Move(point));
        Host.Wheel(notches);
        Host.Step(2);
    }

    void StrikeKey()
    {
        var (key, shift) = (Pick(keys), OneIn(3));
        Note($"key {key}{(shift ? " with shift" : "")}");
        Host.Strike(key, shift);
    }

    void TypeText()
    {
        string text = Pick(texts);
        if (OneIn(2)) Host.Strike(Key.SelectAll);
        // Serialized, so that line breaks and control characters stay readable on one line of the
        // report. Only the note is cut to 20 characters.
        Note($"type {System.Text.Json.JsonSerializer.Serialize(text[..Math.Min(text.Length, 20)])}");
        Host.Type(text);
        while (OneIn(3)) StrikeKey();
        if (OneIn(3)) Host.Strike(Key.Enter);
        else ClickControl();
    }

    void Idle()
    {
        float seconds = OneIn(60) ? 130 : OneIn(12) ? Between(5, 30) : Between(0.3f, 2.5f);
        Note($"wait {seconds:F1} s");
        Pass(seconds);
    }

    void Pass(float seconds)
    {
        // Long frames get through a wait in fewer steps. The seed's own pace is put back
        // afterwards, as the action may go on.
        Host.FrameSeconds = LongFrame;
        Host.Run(seconds);
        Host.FrameSeconds = frameSeconds;
    }

    /// <summary>
    /// Scroll views and draggables are left to Drag and TurnWheel.
    /// </summary>
    static bool IsPressable(Control control) => control is not (ScrollView or Draggable or Button { Interactable: false });
}
