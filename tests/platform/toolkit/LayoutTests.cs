using System.Text.RegularExpressions;

namespace Yardvale.Toolkit.Tests;

/// <summary>
/// Each case is the style of a box of 400 by 300, with its children in brackets, and then the rectangles that a browser gave
/// those children: x, y, width and height.
/// </summary>
public class LayoutTests : PageTest
{
    [Theory]

    // Growth stops at a maximum, and the rest is shared again.
    [InlineData(
        "flex-direction:row [flex:1;max-width:50px] [flex:1] [flex:2]",
        "0 0 50 300 | 50 0 116.7 300 | 166.7 0 233.3 300")]

    // Factors below 1 leave room over.
    [InlineData("flex-direction:row [flex-grow:0.25] [flex-grow:0.5]", "0 0 100 300 | 100 0 200 300")]

    // Shrinking is by size, without the padding.
    [InlineData("flex-direction:row [width:400px;padding:0 100px] [width:200px]", "0 0 300 300 | 300 0 100 300")]

    // Content is a minimum, unless the item clips.
    [InlineData(
        "flex-direction:row [flex:1 [width:300px]] [flex:1;overflow:hidden [width:300px]]",
        "0 0 300 300 | 0 0 300 0 | 300 0 100 300 | 300 0 300 0")]

    // Lines break by basis, and stretch.
    [InlineData(
        "flex-direction:row;flex-wrap:wrap;gap:10px [width:250px] [flex:1 1 150px;height:50px] [width:50px]",
        "0 0 250 120 | 0 130 340 50 | 350 130 50 170")]

    // Lines are spread, and items aligned in them.
    [InlineData(
        "flex-direction:row;flex-wrap:wrap;align-content:space-around;align-items:flex-end "
        + "[width:300px;height:40px] [width:90px;height:10px] [width:90px;height:20px]",
        "0 60 300 40 | 300 90 90 10 | 0 220 90 20")]

    // A column wraps.
    [InlineData("flex-wrap:wrap [height:200px;width:40px] [height:200px]", "0 0 40 200 | 220 0 180 200")]

    // A column that wraps is as wide as its columns, and without a height it breaks at its maximum and takes its longest column.
    [InlineData(
        "align-items:flex-start [flex-wrap:wrap;height:57px;padding:3px 5px;border-width:2px;gap:5px "
        + "[height:40px;width:30px] [height:40px;width:50px;margin:0 4px]]",
        "0 0 107 57 | 7 5 30 40 | 46 5 50 40")]
    [InlineData("[flex-wrap:wrap;max-height:57px [height:40px] [height:40px]]", "0 0 400 40 | 0 0 200 40 | 200 0 200 40")]

    // Its columns break where its items take their share of its height, which may be a share of its parent's; and where its
    // parent is narrower than its columns, it narrows no further than its widest item.
    [InlineData(
        "[flex-wrap:wrap;margin:0 auto [height:88%;border-width:7px] [width:102px;flex-basis:122px]]",
        "142 0 116 136 | 142 0 14 119.7 | 156 0 102 122")]
    [InlineData(
        "[width:31% [flex-wrap:wrap;height:36%;margin:auto [min-width:89px] [min-width:118px;min-height:94px]]]",
        "0 0 124 94 | 0 30.1 124 33.8 | 0 30.1 89 0 | 89 30.1 118 94")]
    [InlineData(
        "[align-self:flex-start;height:10px [flex-wrap:wrap;height:69% [height:8px;width:5px] [height:2px;width:3px]]]",
        "0 0 8 10 | 0 0 8 6.9 | 0 0 5 6.9 | 5 0 3 2")]

    // A parent as wide as its content measures it again at the height that the parent flexes to, and a parent that wraps
    // measures it at the share it takes before it grows.
    [InlineData(
        "[margin:auto [flex-wrap:wrap;height:18% [min-width:96px] [padding:6px 14px]]]",
        "138 144 124 12 | 138 144 124 2.2 | 138 144 96 0 | 234 144 28 12")]
    [InlineData(
        "[flex-wrap:wrap;align-self:flex-start [flex-wrap:wrap;height:69%;flex-grow:1 [margin:4px] [margin:1px]]]",
        "0 0 10 10 | 0 0 10 10 | 4 4 2 0 | 1 9 8 0")]

    // Its lines break at the height that it flexes to, and at a stated height when it measures how far it may shrink.
    [InlineData(
        "align-items:flex-end [height:138px;flex-shrink:0] "
        + "[flex-wrap:wrap;height:59%;padding:15px 1px [height:30%;padding:4px 15px] [padding:15px 14px;margin:7px]] "
        + "[height:77px;flex-shrink:0]",
        "400 0 0 138 | 326 138 74 85 | 327 153 30 16.5 | 364 160 28 30 | 400 223 0 77")]
    [InlineData(
        "[flex-wrap:wrap;height:90px [height:83px] [height:12px]] [height:213px;flex-shrink:0]",
        "0 0 400 87 | 0 0 200 83 | 200 0 200 12 | 0 87 400 213")]

    // Auto margins come before alignment.
    [InlineData(
        "flex-direction:row;justify-content:center [width:50px;height:50px;margin:auto] [width:50px;margin-left:auto]",
        "100 125 50 50 | 350 0 50 300")]

    // A reversed row overflows to the right when spaced.
    [InlineData(
        "flex-direction:row-reverse;justify-content:space-evenly [width:300px;flex-shrink:0] [width:200px;flex-shrink:0]",
        "200 0 300 300 | 0 0 200 300")]

    // A percentage of a height that is not definite is auto.
    [InlineData(
        "flex-direction:row;align-items:center [width:50% [height:50% [height:30px]]]",
        "0 135 200 30 | 0 135 200 30 | 0 135 200 30")]

    // A stretched or flexed height is definite.
    [InlineData("[flex:1;flex-direction:row [width:25% [height:50%]]]", "0 0 400 300 | 0 0 100 300 | 0 0 100 150")]

    // A height follows from the width that wrapping is given.
    [InlineData(
        "align-items:center [flex-direction:row;flex-wrap:wrap [width:300px;height:20px] [width:300px;height:20px]]",
        "0 0 400 40 | 0 0 300 20 | 0 20 300 20")]

    // A basis that cannot grow narrows its row.
    [InlineData("align-items:flex-start [flex-direction:row [width:250px;flex-basis:190px;height:9px]]", "0 0 190 9 | 0 0 190 9")]

    // Offsets start inside the border.
    [InlineData(
        "border-width:10px;padding:20px "
        + "[position:absolute;inset:10% 0 0 50px] [position:absolute;right:0;bottom:0 [width:30px;height:30px]]",
        "60 38 330 252 | 360 260 30 30 | 360 260 30 30")]

    // Without offsets it rests where an only child would.
    [InlineData(
        "justify-content:flex-end;align-items:center;padding:20px [position:absolute;width:40px;height:40px]",
        "180 240 40 40")]

    // Between top and bottom, an element that aligns itself keeps its height, where auto margins still put it; one that does
    // not align itself stretches.
    [InlineData(
        "align-items:center [position:absolute;top:10%;bottom:20px;align-self:center;height:50px] "
        + "[position:absolute;top:10px;bottom:10px;align-self:flex-end;padding:5px] "
        + "[position:absolute;top:10px;bottom:30px;width:20px] "
        + "[position:absolute;top:30px;bottom:30px;align-self:flex-end;margin:auto 0 [height:40px]]",
        "200 130 0 50 | 390 280 10 10 | 190 10 20 260 | 400 130 0 40 | 400 130 0 40")]

    // One that aligns itself, even by stretching, and is too tall for the room between its offsets is kept inside its parent,
    // and below its top.
    [InlineData(
        "[height:0 [position:absolute;top:21px;bottom:0;align-self:center;height:26px]] "
        + "[position:absolute;top:200px;bottom:150px;align-self:flex-end;height:80px] "
        + "[position:absolute;top:100px;bottom:100px;align-self:stretch;min-height:250px]",
        "0 0 400 0 | 200 0 0 26 | 400 120 0 80 | 0 50 0 250")]

    // Where offsets cross below a parent of no height, it stays between the parent and where they start; unless it does not
    // align itself.
    [InlineData(
        "[height:0 [position:absolute;top:30px;bottom:20px;align-self:center;height:22px] "
        + "[position:absolute;top:33px;bottom:0;align-self:stretch;padding:3px;margin:4px] "
        + "[position:absolute;top:33px;bottom:0;padding:3px]]",
        "0 0 400 0 | 200 8 0 22 | 4 23 6 6 | 0 33 6 6")]

    // A parent that clips holds it only at its top.
    [InlineData(
        "[overflow:hidden;height:50px [position:absolute;top:35px;bottom:11px;align-self:flex-start;height:81px] "
        + "[position:absolute;top:35px;bottom:11px;align-self:center;height:81px]]",
        "0 0 400 50 | 0 35 0 81 | 200 0 0 81")]

    // Auto margins centre between offsets.
    [InlineData("[position:absolute;inset:0;margin:auto;width:100px;height:100px]", "150 100 100 100")]

    // A relative offset moves nothing else, and a hidden item takes no gap.
    [InlineData("gap:10px [height:20px;top:5px;right:5px] [display:none] [height:20px]", "-5 5 400 20 | 0 0 0 0 | 0 30 400 20")]
    public void Boxes_land_where_a_browser_puts_them(string tree, string expected)
    {
        var rules = new List<string>();
        var xml = Regex.Replace($"[width:400px;height:300px;{tree}]", @"\[([^\[\]]*)", box =>
        {
            rules.Add($"#n{rules.Count} {{ {box.Groups[1].Value} }}");
            return $"<Element name='n{rules.Count - 1}'>";
        }).Replace("]", "</Element>");

        var rects = Show(string.Concat(rules), xml).Tree().Skip(2).Select(box => box.WorldRect);
        Assert.Equal(expected, string.Join(" | ", rects.Select(
            rect => FormattableString.Invariant($"{rect.X:0.#} {rect.Y:0.#} {rect.Width:0.#} {rect.Height:0.#}"))));
    }

    [Fact]
    public void After_any_run_of_changes_the_layout_is_that_of_a_fresh_tree_in_the_same_state()
    {
        const string Css = """
            .a { position: absolute; left: 10% } .b { display: none } .c { flex-direction: row } .d { flex: 1; padding: 7px }
            .e { height: 50%; top: 9px } .f { font-size: 60px; align-items: center } .g { width: 150px }
            """;
        const string Branch = "<Element><Element><Label text='Long grass'/><Element/></Element></Element>";
        var xml = Branch + Branch;
        var elements = Show(Css, xml).Tree().Skip(1).ToList();
        var random = new Random(1);
        for (var round = 0; round < 400; round++)
        {
            for (var changes = random.Next(1, 4); changes > 0; changes--)
                elements[random.Next(elements.Count)].SetClass($"{(char)('a' + random.Next(7))}", random.Next(3) == 0);

            var fresh = Open(Css, xml);
            var copies = fresh.Root!.Tree().Skip(1).ToList();
            foreach (var (element, copy) in elements.Zip(copies))
                element.Classes.ToList().ForEach(copy.AddClass);
            Step();
            Assert.Equal(copies.Select(copy => copy.Rect), elements.Select(element => element.Rect));
            fresh.Owner.Destroy();
        }
    }
}
