namespace Yardvale.Net;

/// <summary>The whole number that a readout last announced. The default has announced nothing.</summary>
internal struct ShownValue
{
    private int? shown;

    /// <summary>Remembers the value, and says whether it is news.</summary>
    public bool ChangesTo(int value)
    {
        var isNews = shown != value;
        shown = value;
        return isNews;
    }
}
