/*
 * Builds a mesh from a height function, with 41 points a side and two triangles a square, wound so
 * that rays from above hit them.
 */
namespace Yardvale.Engine.Tests;

internal static class TestGround
{
    private const int Side = 41;

    /// <summary>Ground from -20 to 20 m on both axes, in squares of a metre.</summary>
    public static MeshSolid Of(Func<float, float, float> heightAt)
    {
        var points = Enumerable.Range(0, Side * Side).Select(i => new Vector2(i % Side - Side / 2, i / Side - Side / 2));
        // Leaves out the last point of each row: joining point 40 to 41 would stretch a triangle
        // back across the ground.
        var squares = Enumerable.Range(0, Side * (Side - 1)).Where(i => i % Side < Side - 1);
        return new MeshSolid(
            [.. points.Select(point => point.AtHeight(heightAt(point.X, point.Y)))],
            [.. squares.SelectMany(i => new[] { i, i + Side, i + 1, i + 1, i + Side, i + Side + 1 })]);
    }
}
