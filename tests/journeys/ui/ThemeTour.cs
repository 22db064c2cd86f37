/*
 * Puts the theme's widgets together on one screen, works them with pointer and keys, and takes
 * pictures of the hovered and pressed looks. Kit builds the screen and keeps the widgets in
 * fields, through which the test reads their state at the end.
 */
using static FiveBanners.Engine.Ui;

namespace FiveBanners.Journeys;

public class ThemeTour
{
    [Fact]
    public void Widgets_answer_the_pointer_and_the_keys()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var kit = View.Create<Kit>(NewCanvas("Kit", CanvasOrder.Outside));

        game.Click("Kit/tabs[1]");
        game.Click("Kit/music");
        // Markup and Chinese characters go in as typed text. The whole is 32 characters long and
        // so fits the field's limit of 40.
        game.Type("Kit/name", "Aldric <color=red>the</color> 勇者");
        // Dragging to the far corner of the slider must give its full value, 1.
        game.Drag(kit.volume, kit.volume.ScreenArea().Max);
        // Row 40 lies far down a list of 50. It also carries a badge, which must not get in the
        // way of its button.
        game.Click("Kit/Row40");
        game.Host.MoveTo(game.Locate("Kit/Buy")!.ScreenArea().Center);
        game.Shot("Theme");
        game.Host.MoveTo(game.Locate("Kit/Stop")!.ScreenArea().Center);
        // The button is held down while the picture is taken and released only afterwards, since a
        // full click would be over too soon to show the pressed look.
        game.Host.Press();
        game.Shot("Theme-pressed");
        game.Host.Release();

        // Both tabs share one ToggleGroup, so pressing the second has to switch the first off.
        Assert.Equal([false, true], kit.tabs.Select(tab => tab.IsOn));
        Assert.True(kit.music.IsOn);
        Assert.Equal(1, kit.volume.Value);
        Assert.Equal(40, kit.clickedRow);
    }

    /// <summary>
    /// The widget fields are null until Build assigns them, which it does in the middle of the
    /// expression that lays out the screen.
    /// </summary>
    sealed class Kit : View
    {
        public Toggle[] tabs = [];
        public Toggle music = null!;
        public TextField name = null!;
        public Slider volume = null!;
        public Dropdown language = null!;
        public int clickedRow;

        /// <summary>
        /// Relies on Build having run already, as language is set there.
        /// </summary>
        protected override void OnCreate() => language.SetOptions([new Dropdown.Option("English", Icons.Language)]);

        protected override IElement Build()
        {
            var group = new ToggleGroup();
            tabs = [Theme.Tab(group, null, Theme.Caption("Cards")), Theme.Tab(group, null, Theme.Caption("Items"))];
            return Stack(Shade(Theme.WellColor), Theme.Window(Theme.Title("Collection"), onClose: () => { },
                Row(14,
                    Theme.Well(
                        Row(18, Card("Footman", RareType.Common, 6), Card("Ironguard", RareType.Rare, 11),
                            Card("Necromancer", RareType.Epic, 16), Card("Azgoroth", RareType.Legend, 22)),
                        Theme.Text("Running text wraps, and <color=#ffd24a>takes colour</color> where it matters. 五面旗帜"),
                        Row(Theme.Gap, Theme.Pill(Theme.Amount(Icons.Coin, Theme.Caption("12,480"))),
                            Theme.Pill(Theme.Amount(Icons.Diamond, Theme.Caption("236"))), Bar(Theme.Mana, 30, 50).Wide(220)),
                        name = Theme.Field("Your name", limit: 40).FillWidth(),
                        Row(Theme.Gap, language = Theme.Dropdown(), music = Theme.Switch(), Theme.Checkbox()),
                        volume = Theme.Slider().FillWidth()).Fill(),
                    Theme.Well(Row(6, tabs), Theme.Scroll(Column(6, Enumerable.Range(1, 50).Select(Entry)))).Fill()).Fill(),
                Row(Theme.Gap, Enum.GetValues<ButtonLook>().Select(look => Theme.Button(look, $"{look}").Named($"{look}")))
            ).Size(1200, 640)).Fill();
        }

        static Node Card(string look, RareType rarity, int mana)
        {
            // The look doubles as the name of the portrait in the portrait folder. The bar shows 6
            // out of the card's mana and turns blue above 10: Footman with 6 has a full green bar,
            // Ironguard with 11 a blue one at 6 of 11.
            var face = Create<CardFace>();
            face.Show(Resources.Load<Sprite>(UnitArt.PortraitFolder + look), rarity, "Level 3", mana);
            return Column(4, face, Bar(mana > 10 ? Theme.Blue : Theme.Green, 6, mana).Wide(CardFace.Width));
        }

        static ProgressBar Bar(Color color, int value, int most)
        {
            var bar = Theme.Bar(color);
            bar.Show(value, most);
            return bar;
        }

        /// <summary>
        /// Each row's button keeps its own number, so a press on Row40 stores 40. Every fourth row
        /// gets a badge, twelve in all among the fifty.
        /// </summary>
        Node Entry(int number) => Theme.Plate(Image(Icons.Trophy, 44), Theme.Caption($"Entry {number}"), Spacer(),
            Theme.SmallButton(ButtonLook.Go, "Open", () => clickedRow = number).Named($"Row{number}")
                .With(number % 4 == 0 ? Theme.Badge() : null)
        ).FillWidth();
    }
}
