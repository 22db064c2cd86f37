/*
 * Makes a button that calls one method of a tool by reflection. While Build creates the inputs,
 * BuildInput stores a reader for each parameter; Run calls the readers when the button is pressed,
 * so the values are those of that moment. A ToolException from a reader or from the call ends up
 * as a warning in the log.
 */
using System.Reflection;

namespace FiveBanners.Tools;

/// <summary>The button of one operation, with an input for each argument that can be typed or chosen.</summary>
sealed class OperationRow(Component tool, MethodInfo operation) : View
{
    /// <summary>
    /// Button, gap and inputs take 353 + 6 + 353 = 712, which fits the 750 of the overlay's page
    /// area.
    /// </summary>
    const float ButtonWidth = 353;

    /// <summary>
    /// One reader for each parameter, in the order of the parameters, since Run passes the values
    /// on by position.
    /// </summary>
    readonly List<Func<object?>> arguments = [];

    protected override void OnCreate() => Node.Name = operation.Name;

    protected override IElement Build()
    {
        var button = Theme.SmallButton(ButtonLook.Plain, operation.Name, Run).Named("Run").Wide(ButtonWidth);
        // The list pattern asks for at least one parameter; without any, the button stands alone.
        if (operation.GetParameters() is not [_, ..] parameters) return button;
        var inputs = Row(6, [.. parameters.Select(parameter => BuildInput(parameter)?.Named(parameter.Name!))]);
        return Row(6, button, inputs.Wide(ButtonWidth).Aligned(Anchor.Left));
    }

    /// <summary>
    /// Each path must add exactly one reader, even where it returns no input, or the values would
    /// no longer match the parameters.
    /// </summary>
    IElement? BuildInput(ParameterInfo parameter)
    {
        var type = parameter.ParameterType;
        if (type == typeof(string)) return Field(parameter.Name, text => text);
        if (type == typeof(int)) return Field(parameter.Name, text => WholeNumber(parameter.Name, text));
        if (type == typeof(Clan)) return Field("clanId", id => new Clan { id = id, clan_name = id });
        if (type == typeof(bool))
        {
            var box = Theme.Checkbox();
            arguments.Add(() => box.IsOn);
            return Row(8, box, Theme.Small(parameter.Name));
        }
        if (type == typeof(List<PlayerDeck>))
        {
            var isItems = Theme.Checkbox();
            // The decks are looked up on each press. With no player loaded the operation gets a
            // new empty list.
            arguments.Add(() =>
                (isItems.IsOn ? TestingManager.Player?.playerItemDecks : TestingManager.Player?.playerCardDecks) ?? []);
            return Row(8, isItems, Theme.Small("item decks"));
        }

        // What cannot be typed is the harness's own.
        var harness = TestManager.instance;
        // Any type not handled above falls through to the chat group, so an operation with a new
        // kind of parameter needs its own case before this.
        arguments.Add(() => type == typeof(Action<string>) ? (Action<string>)harness.Action1
            : type == typeof(Action<string, int>) ? (Action<string, int>)harness.Action2
            : (object?)harness.currentChatGroup);
        return null;
    }

    static int WholeNumber(string? name, string text) =>
        int.TryParse(text, out int number) ? number : throw new ToolException($"{name} must be a whole number.");

    TextField Field(string? placeholder, Func<string, object> read)
    {
        var field = Theme.Field(placeholder).FillWidth();
        arguments.Add(() => read(field.Text.Trim()));
        return field;
    }

    void Run()
    {
        try
        {
            // All values are read before anything is logged or called, so one bad number stops the
            // whole operation.
            object?[] values = [.. arguments.Select(read => read())];
            Log.Info($"> {operation.Name}");
            Operations.Invoke(tool, operation, values);
        }
        catch (ToolException refusal)
        {
            Log.Warning(refusal.Message);
        }
    }
}
