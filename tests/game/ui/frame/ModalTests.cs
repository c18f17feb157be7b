/*
 * Tests modals, toasts and banners over an open main menu. Callbacks write a word each into one
 * shared list, which shows at once whether they ran, how often and in what order. Closing has two
 * stages: "closed" comes with the close itself, and "gone" when the modal has faded or been
 * removed. Tests therefore run short spans of time between assertions to land before, between or
 * after those moments.
 */
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public class ModalTests : FrameTest
{
    private readonly List<string> calls = [];

    public ModalTests() => Open();

    /// <summary>
    /// Each read builds a new request whose callbacks share the list, so a test can vary one with a
    /// with-expression and leave the others alone.
    /// </summary>
    private ModalRequest Request => new()
    {
        Title = "Title",
        LeftLabel = "No",
        RightLabel = "Yes",
        Dismissible = true,
        OnLeft = () => calls.Add("left"),
        OnRight = () => calls.Add("right"),
        OnDismiss = () => calls.Add("dismiss"),
        OnClosed = () => calls.Add("closed"),
        OnGone = () => calls.Add("gone"),
    };

    [Theory]
    [InlineData("LeftButton", "left")]
    [InlineData("RightButton", "right")]
    [InlineData("DismissButton", "dismiss")]
    public void A_button_acts_once_and_closes_and_the_modal_is_gone_only_when_it_has_faded(string name, string action)
    {
        Router.ShowModal(Request);
        Settle();
        var button = Ui.Find(name);
        // The second press goes straight to the button while the modal fades. It must add nothing
        // to the list, which after 100 ms holds the action and the close, but not yet the end.
        Ui.Click(button);
        Widgets.Press(button);
        Run(100.Ms());
        Assert.Equal([action, "closed"], calls);

        Run(200.Ms());
        Assert.Equal([action, "closed", "gone"], calls);
        Assert.False(Ui.Shows("Modal"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scrim_dismisses_only_what_can_be_dismissed(bool dismissible)
    {
        var handle = Router.ShowModal(Request with { Dismissible = dismissible })!;
        Settle();
        Assert.Equal(dismissible, Ui.Shows("DismissButton"));
        // A click on the header is inside the panel and must not count as a click on the scrim.
        // The point (80, 80) is outside it.
        Ui.Click("HeaderLabel");
        Assert.True(handle.IsOpen);

        Ui.ClickAt(new Vector2(80, 80));
        Assert.Equal(!dismissible, handle.IsOpen);
    }

    [Fact]
    public void A_modal_closed_before_its_first_layout_never_shows_and_the_watchdog_removes_it()
    {
        var handle = Router.ShowModal(Request)!;
        var host = Router.Modals!.TopHost!;
        // No frame has run yet, so there is no fade whose end could remove the modal. The second
        // close must not repeat the callback, and "gone" still has to arrive, within the second
        // that follows.
        handle.Close();
        handle.Close();
        Run(100.Ms());
        Assert.Equal(0, host.Opacity);

        Run(1.Seconds());
        Assert.Equal(["closed", "gone"], calls);
    }

    [Fact]
    public void Closing_all_goes_top_first_and_survives_a_callback_that_closes_another()
    {
        var bottom = Router.ShowModal(new ModalRequest { OnClosed = () => calls.Add("bottom") })!;
        Router.ShowModal(new ModalRequest { OnClosed = () => calls.Add("middle") });
        // The topmost modal closes the bottom one from its callback, so "bottom" is logged before
        // "middle". The walk through the stack must then cope with an entry that is already closed
        // and not report it twice.
        Router.ShowModal(new ModalRequest { OnClosed = bottom.Close });
        Router.CloseModals();
        Assert.Equal(["bottom", "middle"], calls);
    }

    [Fact]
    public void A_field_takes_typing_at_once_and_holds_the_right_button_until_its_text_is_valid()
    {
        var input = new ModalInput { MaxLength = 3, IsValid = text => text.Length > 1, OnSubmit = calls.Add };
        Router.ShowModal(Request with { Input = input });
        Settle();
        // The field has the focus without a click. It is empty and so not valid, but is not marked
        // until the player has tried something.
        var wrapper = Ui.Focused!.Parent!;
        Assert.False(wrapper.HasClass("yv-field--invalid"));

        // One character fails the rule of more than one, so both Enter and the right button are
        // refused and the modal stays open.
        Ui.Type("a");
        Ui.Press(Key.Enter);
        Ui.Click("RightButton");
        Assert.True(wrapper.HasClass("yv-field--invalid"));
        Assert.Empty(calls);

        // The fourth character is cut off by MaxLength, so "abc" is submitted. The list shows
        // OnSubmit and the close, without a "right" from OnRight.
        Ui.Fill(wrapper.Find<TextField>()!, "abcd");
        Ui.Press(Key.Enter);
        Assert.Equal(["abc", "closed"], calls);
    }

    [Fact]
    public void The_endless_meter_keeps_swinging_even_with_reduced_motion()
    {
        Router.ReducedMotion = true;
        Router.ShowModal(new ModalRequest { ShowProgress = true });
        var fill = Router.Modals!.TopHost!.Find<Element>(withClass: "yv-meter__fill")!;
        // Four changes of side, each within a second, show that the swing repeats and does not
        // stop after one pass.
        foreach (var isFar in new[] { true, false, true, false })
            RunUntil(() => fill.HasClass(Widgets.Far) == isFar, 1.Seconds());
    }

    [Fact]
    public void A_third_toast_pushes_the_oldest_out_and_the_rest_leave_after_three_seconds()
    {
        string[] words = ["one", "two", "three"];
        foreach (var word in words)
        {
            Router.Toast(word, ToastKind.Neutral);
            // A few frames between toasts let each one appear before the next pushes in.
            Step(10);
        }

        Settle();
        Assert.Equal(["two", "three"], Ui.Texts.Intersect(words));
        Run(3.Seconds());
        Assert.Empty(Ui.Texts.Intersect(words));
    }

    [Fact]
    public void Banners_take_turns_and_a_disposed_rail_drops_its_queue()
    {
        string[] lines = ["first", "second", "third"];
        var rail = new BannerRail(Router.Modals!.Owner.Find<Document>()!.Root!, ["yv-banner-layer"], ["yv-banner"], 1000);
        foreach (var line in lines)
            rail.Show(BannerRail.Notice("yv-icon--star", line));

        // The hold is 1000 ms, but at 1100 the first banner is still leaving and the second must
        // not show beside it. Half a second later the second stands alone.
        Run(1100.Ms());
        Assert.Equal(["first"], Ui.Texts.Intersect(lines));
        Settle();
        Assert.Equal(["second"], Ui.Texts.Intersect(lines));

        // Disposal must clear the banner on show and the one still waiting, and a later Show must
        // have no effect.
        rail.Dispose();
        rail.Show(BannerRail.Notice("yv-icon--star", "first"));
        Run(2.Seconds());
        Assert.Empty(Ui.Texts.Intersect(lines));
    }
}
