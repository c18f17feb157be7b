/*
 * Splits each line of a run into straight stretches, those into sections, and the sections into
 * groups of three. A group within the camera's reach becomes its own object with a barrier, and
 * any other is merged into the scenery batch. The ground beneath is covered, and on the plot it
 * also gets a bare verge. Verges gather in one batch over all runs, so Finish must follow the last
 * Build.
 */
namespace Yardvale.App;

/// <summary>Stands fences, hedges and walls along their lines, in lengths that are culled and faded one by one.</summary>
internal sealed class RunBuilder(Plot plot, Batch scenery)
{
    private const int SectionsTogether = 3;
    private const int Variants = 3;
    private const float CurveTolerance = 0.1f;

    /// <summary>Sections overlap, and faces that they shared would flicker, so every other one is a little stouter.</summary>
    private const float AlternateGirth = 1.006f;

    /// <summary>The bare strip under a run lies below any paving that crosses it.</summary>
    private const float VergeLift = 0.02f;

    private readonly Batch verges = new("Verge", 60, GroundMaterials.Grained(new Vector2(0.3f, 0.5f))) { CastsShadows = false };
    /// <summary>
    /// Counts on across stretches and runs, so that girths also alternate where two stretches meet.
    /// </summary>
    private int sectionsBuilt;

    public void Build(RunPlan plan)
    {
        // A maze supplies many walls; any other run is a single line.
        foreach (var line in plan.Maze?.Walls() ?? [plan.ToLine(plot.Borders)])
        {
            foreach (var stretch in line.Straighten(CurveTolerance))
                BuildStraight(plan, stretch, endsTheLine: !line.IsLoop && stretch.To == line.Points[^1]);
        }
    }

    public void Finish() => verges.AddTo(plot.Root);

    private void BuildStraight(RunPlan plan, Stretch stretch, bool endsTheLine)
    {
        var sections = stretch.Split(plan.Section);
        // Built only to be measured. It still draws a seed from the plot's random numbers, so
        // removing it would change later choices.
        var size = SectionOf(plan, sections[0].Length, isLast: false).Volumes.FirstOrDefault().Size;
        var thickness = MathF.Max(size.Z, Plot.ThinnestBarrier);
        foreach (var group in sections.Chunk(SectionsTogether))
        {
            var span = new Stretch(group[0].From, group[^1].To);
            // Running on by half the thickness closes the notch where two stretches meet at a
            // corner.
            var barrier = TurnedRect.Along(span, thickness, overshoot: thickness / 2);
            var isClose = plot.IsInCameraReach(barrier.ToFootprint());
            var geometry = isClose ? new Geometry() : scenery.At(span.Middle);
            foreach (var section in group)
            {
                // Only the final section of an open line is marked as last; a loop has no end to
                // close.
                var piece = SectionOf(plan, section.Length, endsTheLine && section == sections[^1]);
                geometry.Append(piece.Geometry, Pose(section, girth: sectionsBuilt++ % 2 == 0 ? 1 : AlternateGirth));
            }

            if (!isClose)
                continue;

            var length = new SceneObject(plan.Model, plot.Root);
            length.Add(new RigidRenderer { Mesh = geometry.ToMesh(plan.Model), Material = ModelPiece.Plain });
            length.Add(new FadeableOccluder());
            plot.Block(barrier, size.Y, length);
        }

        var ground = TurnedRect.Along(stretch, thickness, overshoot: thickness / 2);
        plot.Cover(ground.ToFootprint(), VergeLift);
        if (plot.Holds(ground.ToFootprint()))
            LayVerge(ground.ToFootprint());
    }

    private ModelPiece SectionOf(RunPlan plan, float length, bool isLast)
    {
        // Rounding to the centimetre gives sections of nearly equal length the same value.
        var values = new Dictionary<string, float>(plan.With) { ["length"] = MathF.Round(length, 2), ["last"] = isLast ? 1 : 0 };
        var seed = plot.Random.Next(Variants);
        return Model.Load(plan.Model)
            .Build(new ModelStyle { Palette = plot.Recoloured(plan.Recolour), Values = values, Seed = seed });
    }

    /// <summary>
    /// Lays a model's x axis along a section. On a slope it is sheared, not tipped, so that its posts stay upright.
    /// </summary>
    private Matrix4x4 Pose(Stretch section, float girth)
    {
        var (from, to) = (plot.Terrain.Under(section.From), plot.Terrain.Under(section.To));
        // Section length is measured on the map, so X carries the rise per metre: 0.5 m over a 2 m
        // section gives it a height of 0.25, while Y stays vertical. Girth widens Y and Z only, as
        // stretching X would spoil the fit along the line.
        return new Matrix4x4
        {
            X = new Vector4((to - from) / section.Length, 0),
            Y = Vector4.UnitY * girth,
            Z = new Vector4(-section.Right.AtHeight(0) * girth, 0),
            W = new Vector4((from + to) / 2, 1),
        };
    }

    private void LayVerge(Footprint area)
    {
        var colour = plot.Pick("verge");
        foreach (var panel in plot.Terrain.Panels(area, largest: 16))
            verges.At(area.Centre).Face(panel, point => plot.Above(point, VergeLift), Vector3.Up, colour);
    }
}
