/*
 * Checks when elements hear about layout, leaving the tree and time passing, and how little is
 * laid out again after a change. The tests count events, runs or laid-out boxes around explicit
 * calls to Step and Run, so the amount of time that passes between a change and its check is part
 * of each expectation.
 */
namespace Yardvale.Toolkit.Tests;

public class LifeCycleTests : PageTest
{
    [Fact]
    public void Geometry_events_come_after_the_first_layout_on_change_and_on_return_from_hiding()
    {
        var holder = Show(".gone { display: none } .pushed { margin-top: 5px }", "<Element/>").Children[0];
        var (child, events) = (new Element(), 0);
        child.GeometryChanged += () => events++;
        // Counts the events of one change alone. The check before stepping proves that the event
        // waits for a layout and is not raised inside the change itself.
        int After(Action change)
        {
            events = 0;
            change();
            Assert.Equal(0, events);
            Step(2);
            return events;
        }

        Assert.Equal(1, After(() => holder.Add(child)));
        // No rule matches this class, so the box stays as it was and nothing is raised. Hiding
        // raises nothing either, while the return from it does.
        Assert.Equal(0, After(() => holder.AddClass("unstyled")));
        Assert.Equal(1, After(() => holder.AddClass("pushed")));
        Assert.Equal(0, After(() => holder.AddClass("gone")));
        Assert.Equal(1, After(() => holder.RemoveClass("gone")));
        Assert.Equal(1, After(() => Display.Size = new Vector2(1000, 720)));
    }

    [Fact]
    public void A_document_builds_a_fresh_tree_each_time_and_tells_every_descendant_when_it_leaves()
    {
        var document = Open("", """<Element><Label name="Deep"/></Element>""");
        var first = document.Root!.Find("Deep")!;
        var hasLeft = false;
        // Reads Panel inside the handler, so the test also requires that the element is already
        // cut off when the event is raised.
        first.Detached += () => hasLeft = first.Panel is null;

        document.Enabled = false;
        document.Enabled = true;
        Assert.True(hasLeft);
        Assert.NotSame(first, document.Root!.Find("Deep"));
    }

    [Fact]
    public void An_action_scheduled_a_millisecond_ahead_sees_the_layout_of_what_was_added_with_it()
    {
        var root = Show(".box { height: 40px }", "");
        var box = root.Add(new Element("box"));
        var seen = new List<float>();
        // Scheduled together with the new box, before any layout. A single 40 means that layout
        // ran first and that the action ran only once in five steps.
        root.After(1, () => seen.Add(box.Rect.Height));
        Step(5);
        Assert.Equal([40], seen);
    }

    [Fact]
    public void A_repeating_action_keeps_its_beat_never_bursts_pauses_and_dies_with_its_element()
    {
        var root = Show("", "");
        var (element, runs) = (new Element(), 0);
        var beat = element.Every(100, () => runs++);
        // The element is in no tree yet, so this second counts for nothing. The 1050 ms after it
        // is added give ten beats, with 50 ms to spare so that the last is not on the edge.
        Run(1.Seconds());
        root.Add(element);
        Run(1050.Ms());
        Assert.Equal(10, runs);

        // One frame of five seconds spans fifty beats but may run the action once, and the frames
        // after it must not catch up.
        Step(seconds: 5);
        Step(2);
        Assert.Equal(11, runs);

        beat.Pause();
        Run(1.Seconds());
        beat.Resume();
        Run(150.Ms());
        Assert.Equal(12, runs);

        // Removal ends the schedule for good: adding the same element again does not revive it.
        element.Remove();
        root.Add(element);
        Run(1.Seconds());
        Assert.Equal(12, runs);
    }

    [Fact]
    public void Moving_an_element_lays_nothing_out_and_a_change_inside_an_absolute_one_stops_there()
    {
        var root = Show(".tag { position: absolute }", """
            <Element><Label text="Still"/><Element name="Tag" class="tag"><Label name="Name" text="Ann"/></Element></Element>
            """);
        var (tag, before) = (root.Find("Tag")!, Panel.Main.BoxesLaidOut);
        tag.Style.Left = 100;
        tag.Style.Translate = new Vector2(5, 0);
        Step();
        // 100 from Left plus 5 from Translate: the element has moved although the count of boxes
        // laid out has not.
        Assert.Equal(105, tag.WorldRect.X, 0.01);
        Assert.Equal(before, Panel.Main.BoxesLaidOut);

        root.Find<Label>("Name")!.Text = "Annabel";
        Step();
        // The two boxes are the label and the absolute tag around it; the sibling and the outer
        // element are left alone.
        Assert.Equal(before + 2, Panel.Main.BoxesLaidOut);
    }
}
