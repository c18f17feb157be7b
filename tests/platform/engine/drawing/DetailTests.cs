/*
 * A real house model is simplified in the background and compared with the full one by a tiny
 * software renderer. The first call to Choose starts the work, Work is awaited, and the second
 * call returns the coarse mesh.
 */
namespace Yardvale.Engine.Tests;

public sealed class DetailTests
{
    [Fact]
    public async Task A_distant_house_sheds_triangles_but_shows_the_same_colours_from_the_street()
    {
        var house = Model.Load("buildings/house").Build().Flatten().ToMesh("House");
        var details = new DetailLevels();
        details.Choose(house, 0.06f);
        await details.Work;

        var coarse = details.Choose(house, 0.06f);

        Assert.Same(house, details.Choose(house, 0.001f));
        Assert.InRange(coarse.Indices.Length, 1, house.Indices.Length * 0.75);
        // Both views use the house's bounds, so that their grid points line up.
        var changed = FrontView(house, house.Bounds).Zip(FrontView(coarse, house.Bounds), Vector4.Distance);
        Assert.InRange(changed.Average(difference => difference > 0.2f ? 1 : 0), 0, 0.03);

        // A new array with equal values is enough to make the coarse mesh out of date.
        house.Positions = house.Positions.ToArray();
        Assert.Same(house, details.Choose(house, 0.06f));
    }

    /// <summary>The colour of the nearest triangle that faces +z, at each point of a grid across the bounds.</summary>
    private static Vector4[] FrontView(Mesh mesh, Box3 bounds)
    {
        const int Side = 40;
        var view = new Vector4[Side * Side];
        for (var i = 0; i < view.Length; i++)
        {
            var point = bounds.Min + bounds.Size * new Vector3(i % Side + 0.5f, i / Side + 0.5f, 0) / Side;
            var nearest = float.MinValue;
            for (var first = 0; first < mesh.Indices.Length; first += 3)
            {
                var (a, b, c) = (Corner(first) - point, Corner(first + 1) - point, Corner(first + 2) - point);
                // Twice the signed areas opposite each corner, seen along z. All are positive only
                // if the point is inside a triangle that faces +z; one that faces away gives
                // negative ones.
                var shares = new Vector3(Vector3.Cross(b, c).Z, Vector3.Cross(c, a).Z, Vector3.Cross(a, b).Z);
                // Weighted by those areas, the corners' heights give the depth at the point. An
                // edge-on triangle may divide by zero here, but the test below rejects it.
                var depth = Vector3.Dot(shares, new Vector3(a.Z, b.Z, c.Z)) / Vector3.Sum(shares);
                if (Vector3.GreaterThanAll(shares, Vector3.Zero) && depth > nearest)
                    (nearest, view[i]) = (depth, mesh.Colours[mesh.Indices[first]].ToColour().Vector);
            }
        }

        return view;

        Vector3 Corner(int index) => mesh.Positions[mesh.Indices[index]];
    }
}
