using Quillmark.Ads;
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.Toolkit;
using static Yardvale.Core.UiSoundId;

namespace Yardvale.UI.Tests;

public class RouterTests : FrameTest
{
    [Fact]
    public void Back_closes_the_top_modal_then_the_screen_and_at_the_root_asks_to_quit()
    {
        Open();
        Ui.Press(PadButton.North);
        Router.Push(ScreenId.Shop);
        // This modal is not marked Dismissible, so the pad's East below leaves it open and it has
        // to be closed from code, while the note above it goes with Escape.
        var busy = Router.ShowModal(new ModalRequest { ShowProgress = true })!;
        var note = Router.ShowModal(new ModalRequest { Dismissible = true })!;

        Ui.Press(Key.Escape);
        Ui.Press(PadButton.East);
        Assert.Equal((false, true, ScreenId.Shop), (note.IsOpen, busy.IsOpen, Router.Current!.Id));

        busy.Close();
        Ui.Press(Key.Escape);
        Assert.Equal(ScreenId.MainMenu, Router.Current.Id);
        // Shop and the two modals make the three opening sounds, and their closings the other
        // three, so neither the North press nor the refused East press was heard. UiSoundId.Open
        // is written in full because the bare name means the inherited method here.
        Assert.Equal([UiSoundId.Open, UiSoundId.Open, UiSoundId.Open, Close, Close, Close], Sounds);

        Ui.Press(Key.Escape);
        Settle();
        Assert.False(Device.IsQuitRequested);
        Ui.Click("RightButton");
        Assert.True(Device.IsQuitRequested);
    }

    [Fact]
    public void The_pawn_is_steered_only_while_no_modal_is_up_and_the_press_that_closes_one_does_not_reach_it()
    {
        Open(ScreenId.Hud);
        var taps = 0;
        Router.DeviceInput.ToolActionTapped += () => taps++;
        Ui.Press(PadButton.North);
        Ui.Press(Key.Space);
        Assert.Equal((1, ScreenId.Hud, null), (taps, Router.Current!.Id, Ui.Focused));

        Router.ShowModal(new ModalRequest { RightLabel = "Go" });
        Settle();
        Assert.False(Router.SteersPawn);
        // Only the key down is fed, so the key is still held when the modal has gone and steering
        // returns. The count must stay at 1 all the same.
        Ui.Feed(InputEvent.KeyDown(Key.Space));
        Settle();
        Assert.Equal((1, true, null), (taps, Router.SteersPawn, Ui.Focused));
    }

    [Fact]
    public void The_ring_appears_with_the_first_key_and_comes_back_from_a_modal_to_where_it_was()
    {
        Open();
        Ui.ClickText(UiStrings.Join);
        Assert.Null(Ui.Focused);

        // The first key after pointer use only brings out the ring. If it also submitted, the
        // focused button would act on a press that the player made without seeing where the focus
        // was.
        Ui.Press(Key.Enter);
        Assert.Equal("BackButton", Ui.Focused?.Name);
        Assert.False(Ui.Shows("Modal"));

        Ui.Press(Key.Tab);
        var before = Ui.Focused;
        Router.ShowModal(new ModalRequest { Input = new ModalInput(), RightLabel = "Save", Dismissible = true });
        Settle();
        Ui.Press(Key.Up);
        Assert.IsType<TextField>(Ui.Focused);

        Ui.Press(Key.Escape);
        Assert.Same(before, Ui.Focused);
    }

    [Fact]
    public void The_ring_scrolls_a_list_to_itself_but_not_from_under_a_pressed_button()
    {
        Open();
        var rows = Enumerable.Range(0, 20).Select(row => new Button("yv-btn") { Name = $"{row}" }).ToList();
        Router.ShowModal(new ModalRequest { Content = list => rows.ForEach(row => list.Add(row)) });
        Settle();
        var view = Ui.Find<ScrollView>("ContentContainer");
        // Row 10 of 20 lies in the middle of the list, where neither end of the scroll range keeps
        // it from being centred, hence the comparison of centres.
        Ui.NavigateTo("10");
        Assert.Equal(view.WorldRect.Centre.Y, Ui.Focused!.WorldRect.Centre.Y, 10f);

        var offset = view.Offset;
        // The button goes down and is not released, so the key that follows moves the ring during
        // a press. The list has to hold its offset, or the pressed row would slide away from the
        // pointer.
        Ui.Feed(InputEvent.MouseDown(MouseButton.Left, TestUi.Pixels(view.WorldRect.Centre)));
        Ui.Press(Key.Down);
        Assert.Equal(offset, view.Offset);
    }

    /// <summary>
    /// Each row gives a button's classes and the sound expected twice, once for the click and once
    /// for the submit, with null for silence. Being disabled outranks being primary, so that row
    /// expects Denied and not Confirm. The button sits in an interactive card, so the silent rows
    /// also require that the card is not heard in its place.
    /// </summary>
    [Theory]
    [InlineData("yv-btn", Tap)]
    [InlineData("yv-btn yv-btn--primary", Confirm)]
    [InlineData("yv-btn yv-btn--danger", UiSoundId.Cancel)]
    [InlineData("yv-btn yv-btn--primary is-disabled", Denied)]
    [InlineData("yv-btn yv-btn--pad", null)]
    [InlineData("yv-toggle", null)]
    [InlineData("plain", Tap)]
    public void The_nearest_control_gives_a_click_and_a_submit_the_same_one_sound(string classes, UiSoundId? sound)
    {
        Open();
        var button = Screen.Add(new Element("yv-card--interactive")).Add(new Button(classes.Split(' ')) { Text = "Press" });
        Step();
        Ui.Click(button);
        Widgets.Press(button);
        Assert.Equal(sound is { } id ? [id, id] : [], Sounds);
    }

    [Fact]
    public void The_ad_banner_shows_only_over_a_screen_that_keeps_room_for_it_and_no_toast_covers_it()
    {
        var ads = new Banner();
        GameServices.RegisterAds(ads, null, null, null, null);
        (Display.Size, Display.Dpi) = (new Vector2(1920, 1080), 420);
        Open();
        // A banner of 50 dp at 420 dpi is 50 × 420 / 160 = 131.25 pixels, and in a window 1080
        // high a layout unit equals a pixel.
        Assert.Equal(131.25f, Ui.Find("BannerSlot").Rect.Height);
        Router.Toast(UiStrings.ComingSoon, ToastKind.Error);
        Settle();
        var toast = Ui.Shown.Last(element => element.HasClass("yv-toast"));
        Assert.InRange(toast.WorldRect.Bottom, 0, Ui.Find("BannerSlot").WorldRect.Y);

        Router.Push(ScreenId.Hud);
        Assert.False(ads.IsShown);
        Router.Back();
        Assert.True(ads.IsShown);

        Profile.AdsRemoved = true;
        Save.Save();
        Step();
        Assert.False(ads.IsShown || Ui.Shows("BannerSlot"));
    }

    /// <summary>
    /// The width class follows the aspect ratio: 1440 / 1080 = 1.33 is narrow, 1600 / 1080 = 1.48
    /// is regular and 2400 / 1080 = 2.22 is wide. Pixels alone do not make a tablet: 2560 at 480
    /// dpi is 5.3 inches and a phone, 2400 at 320 dpi is 7.5 inches and a tablet. A dpi or a height
    /// of zero must still give a class of each kind.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 0, "yv-w-narrow yv-d-phone")]
    [InlineData(1600, 1080, 96, "yv-w-regular yv-d-tablet")]
    [InlineData(2560, 1600, 480, "yv-w-regular yv-d-phone")]
    [InlineData(2400, 1080, 320, "yv-w-wide yv-d-tablet")]
    [InlineData(1280, 0, 0, "yv-w-narrow yv-d-phone")]
    public void A_root_is_stamped_with_the_kind_of_screen_as_the_window_changes(int width, int height, int dpi, string classes)
    {
        Open();
        (Display.Size, Display.Dpi) = (new Vector2(width, height), dpi);
        Settle();
        Assert.Equal($"{classes} qm-loc-en".Split(' ').Order(), Screen.Classes.Order());
    }

    [Fact]
    public void An_open_screen_follows_the_safe_area_the_language_and_a_profile_that_now_wants_less_motion()
    {
        Open();
        Display.SafeInsets = (40, 0, 0, 0);
        Localizer.Current.Select(new LocaleId("es"));
        Assert.Contains("Ajustes", Ui.Texts);
        Profile.ReducedMotion = true;
        Save.Save();
        Settle();

        // The inset of 40 pixels is read back as 60 layout units, a scale of 1.5, which fits a
        // layout 1080 units high in a window of 720 pixels.
        Assert.Equal(60, Ui.Shown.First(element => element.Name == "SafeArea").ContentRect.X);
        // The whole set is compared, so the class of the former language must be gone as well.
        Assert.Equal(["qm-loc-es", "yv-d-tablet", "yv-motion-reduced", "yv-w-regular"], Screen.Classes.Order());
    }

    [Fact]
    public void A_screen_that_nobody_registered_is_reported_and_can_be_backed_out_of()
    {
        Open();
        Router.Push(ScreenId.Lobby);
        Logged.ExpectError("No screen registered for Lobby.");
        Ui.Press(Key.Escape);
        // This button belongs to the screen opened first, so seeing it again shows that the
        // unregistered one was popped.
        Assert.True(Ui.Shows("BackButton"));
    }

    /// <summary>
    /// Answers what the banner test needs and throws NotSupportedException from the calls that it
    /// does not expect. The events accept subscribers and drop them, since nothing here raises
    /// them.
    /// </summary>
    private sealed class Banner : IAdService
    {
        public event Action<AdFormat>? ReadyChanged { add { } remove { } }

        public event Action? BannerHeightChanged { add { } remove { } }

        public bool IsShown { get; private set; }

        public bool IsAvailable => true;

        public AdAudience Audience => AdAudience.Adult;

        public float BannerHeightDp => 50;

        public void ShowBanner() => IsShown = true;

        public void HideBanner() => IsShown = false;

        public bool IsReady(AdFormat format) => false;

        public void SetAudience(AdAudience audience) => throw new NotSupportedException();

        public void Initialize() => throw new NotSupportedException();

        public void Preload(AdFormat format) => throw new NotSupportedException();

        public void Show(AdFormat format, Action<AdOutcome>? done) => throw new NotSupportedException();
    }
}
