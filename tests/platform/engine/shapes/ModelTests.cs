/*
 * Checks models from their JSON text to the finished geometry. Build wraps one shape in a small
 * document, parses it and builds it; the tests then measure volume, compare mirrored halves,
 * restyle a model or read the error. Expected numbers come from geometry worked out by hand.
 */
namespace Yardvale.Engine.Tests;

public sealed class ModelTests
{
    /// <summary>
    /// Volumes follow from plain formulas. The half turn of a cone is 3.14 * 1 * 3 / 3 / 2 = 1.57,
    /// and a box of 2 with bevel 1 is a unit sphere, 4.19. In the last case a unit box is mirrored
    /// twice (4), repeated 2 * 1 * 3 times (6) and ringed twice, giving 48.
    /// </summary>
    [Theory]
    [InlineData("""{ "box": [1, 2, 3], "bevel": 0 }""", 6)]
    [InlineData("""{ "box": 2, "bevel": 1, "steps": 8 }""", 4.19)]
    [InlineData("""{ "box": [2, 3, 2], "bevel": 0, "taper": 0.001 }""", 4)]
    [InlineData("""{ "cylinder": [1, 2], "sides": 64, "axis": "x" }""", 6.28)]
    [InlineData("""{ "lathe": [[0, 3], [1, 0]], "sides": 32, "arc": 180 }""", 1.57)]
    [InlineData("""{ "lathe": [[1, 0], [2, 0], [2, 1], [1, 1], [1, 0]], "sides": 64 }""", 9.42)]
    [InlineData("""{ "tube": [[0, 0, 0], [0, 4, 0], [4, 4, 0]], "radius": 0.2, "sides": 48, "round": 0.5 }""", 0.98)]
    [InlineData("""{ "extrude": [[0, 0], [0, 2], [1, 2], [1, 1], [2, 1], [2, 0]], "depth": 2, "bevel": 0.02, "axis": "y" }""", 6)]
    [InlineData("""{ "blob": [2, 2, 4], "sides": 48, "flat": true }""", 8.38)]
    [InlineData("""{ "box": 1, "bevel": 0, "at": [2, 0, 0], "mirror": "xz", "repeat": [2, 1, 3], "step": 1, "ring": 2 }""", 48)]
    public void Shapes_are_closed_and_face_outwards(string shape, float volume)
    {
        var solid = Build(shape).Flatten();

        // Measured from a point outside, a hole or a reversed face shows as a wrong volume.
        var corners = solid.Indices.Select(index => solid.Positions[index] + new Vector3(3, 5, 7));
        // Each face and the origin span a tetrahedron whose volume is signed by the way the face
        // turns, so the parts outside the solid cancel out.
        var measured = corners.Chunk(3).Sum(face => Vector3.Dot(face[0], Vector3.Cross(face[1], face[2])) / 6);

        // The margin of 3% allows for flat sides standing in for curves and for small bevels.
        Assert.InRange(measured, volume * 0.97f, volume * 1.03f);
        Assert.All(solid.Normals, normal => Assert.Equal(1, normal.Length(), 0.001f));
    }

    [Fact]
    public void A_mirrored_piece_is_the_image_of_its_original_on_an_unmirrored_pivot()
    {
        var model = Build("""
            { "name": "ArmRight", "at": [1, 2, 0], "turn": [10, 30, 50], "scale": 2, "mirror": "x", "shapes": [
              { "name": "HandRight", "box": [0.1, 0.2, 0.3], "at": [0.5, 0, 0.25], "turn": 20, "volume": "solid" } ] }
            """);
        var (right, left) = (InModel("HandRight"), InModel("HandLeft"));

        Assert.All(right.Zip(left), pair => Approx.Equal(pair.First, pair.Second * new Vector3(-1, 1, 1)));
        // Mirroring in x keeps a turn about x and reverses those about y and z, so (10, 30, 50)
        // becomes (10, -30, -50).
        Assert.True(model.Find("ArmLeft")!.Rotation.AngleTo(Rotations.Euler(10, -30, -50)) < 0.1f);
        // The pivot's scale of 2 doubles the box, and the mirrored size must stay positive.
        Approx.Equal(new Vector3(0.2f, 0.4f, 0.6f), model.Find("HandLeft")!.Volumes.Single().Size);

        IEnumerable<Vector3> InModel(string name) => model.Walk()
            .Where(step => step.Piece.Name == name)
            .SelectMany(step => step.Piece.Geometry.Positions.Select(position => Vector3.Transform(position, step.Transform)));
    }

    [Fact]
    public void A_user_changes_a_model_by_its_colours_and_values()
    {
        var model = Content.Parse<Model>("""
            { "palette": { "wall": "#ff0000", "gable": "wall*0.5" }, "values": { "w": 1, "h": "-(1 - w) * 2 + sin(30)" },
              "shapes": [ { "box": ["w", "h", 1], "on": 0, "colour": "gable" } ] }
            """, "test.json");

        var built = model.Build(new ModelStyle { Palette = { ["wall"] = "#0000ff" }, Values = { ["w"] = 3 } }).Geometry;

        // With w = 3 the height is -(1 - 3) * 2 + sin(30) = 4 + 0.5, the sine being in degrees.
        // The box stands on 0, so its top is its height.
        Assert.Equal(4.5f, built.Measure().Max.Y, 0.001f);
        Assert.Equal(new Colour(0, 0, 0.5f), built.Colours[0]);
        // Building again without a style gives the model's own red, so the earlier style must not
        // have stuck to it.
        Assert.Equal(new Colour(0.5f, 0, 0), model.Build().Geometry.Colours[0]);
    }

    [Theory]
    [InlineData("""{ "box": "2 +" }""", "$.shapes[0].box")]
    [InlineData("""{ "shapes": [ {}, { "box": "wide" } ] }""", "$.shapes[0].shapes[1]: there is no value \"wide\"")]
    [InlineData("""{ "box": 1, "colour": "plaid" }""", "$.shapes[0]: there is no colour \"plaid\"")]
    [InlineData("""{ "use": "loop" }""", "$.parts.loop: it contains itself")]
    public void A_fault_is_reported_with_its_file_and_field(string shape, string expected)
    {
        var fault = Assert.Throws<ContentException>(() => Build(shape));

        Assert.StartsWith("content/test.json", fault.Message);
        Assert.Contains(expected, fault.Message);
    }

    /// <summary>
    /// The part named loop uses itself, which does no harm until a shape asks for it, as one of the
    /// fault cases does.
    /// </summary>
    private static ModelPiece Build(string shape) =>
        Content.Parse<Model>($$"""{ "parts": { "loop": { "use": "loop" } }, "shapes": [ {{shape}} ] }""", "test.json").Build();
}
