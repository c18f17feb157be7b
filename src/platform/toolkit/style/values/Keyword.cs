namespace Yardvale.Toolkit;

/// <summary>The words that properties take, spelled in a sheet in lower case and joined by hyphens.</summary>
internal enum Keyword
{
    Flex, None, Relative, Absolute,
    Row, RowReverse, Column, ColumnReverse, Nowrap, Wrap,
    Auto, FlexStart, Center, FlexEnd, Stretch, SpaceBetween, SpaceAround, SpaceEvenly,
    Visible, Hidden, Normal, TabularNums, Uppercase, Left, Right, Clip, Ellipsis, Contain, Cover, Fill,

    /// <summary>In place of a colour: the element's text colour.</summary>
    Currentcolor,

    /// <summary>In place of any value: the parent's.</summary>
    Inherit,
}
