/*
 * Gives the eased share of a transition for a share of its time. At narrows down the curve's
 * parameter until its x meets the progress, then returns the y at that point; TryParse makes the
 * curve from a sheet's word or cubic-bezier call.
 */
namespace Yardvale.Toolkit;

/// <summary>A transition's timing: a cubic curve from (0, 0) to (1, 1), given by its two control points.</summary>
internal readonly record struct Easing(float X1, float Y1, float X2, float Y2)
{
    private const int Bisections = 16;

    public static Easing Ease => new(0.25f, 0.1f, 0.25f, 1);

    public float At(float progress)
    {
        var (low, high) = (0f, 1f);
        // Needs x to rise with the parameter, as it does while X1 and X2 lie within 0 to 1.
        // Sixteen halvings leave a range of 1/65536.
        for (var i = 0; i < Bisections; i++)
        {
            var middle = (low + high) / 2;
            (low, high) = Curve(X1, X2, middle) < progress ? (middle, high) : (low, middle);
        }

        return Curve(Y1, Y2, low);
    }

    public static Easing? TryParse(string text) => text switch
    {
        "linear" => new Easing(0, 0, 1, 1),
        "ease" => Ease,
        "ease-in" => new Easing(0.42f, 0, 1, 1),
        "ease-out" => new Easing(0, 0, 0.58f, 1),
        "ease-in-out" => new Easing(0.42f, 0, 0.58f, 1),
        _ when Css.Arguments(text, "cubic-bezier") is [var x1, var y1, var x2, var y2] =>
            new Easing(Css.Number(x1), Css.Number(y1), Css.Number(x2), Css.Number(y2)),
        _ => null,
    };

    private static float Curve(float first, float second, float t) =>
        3 * (1 - t) * t * ((1 - t) * first + t * second) + t * t * t;
}
