/*
 * Turns a model and a style into a tree of pieces by one recursive walk. AddModel settles values
 * and palette, AddAll and Add go through the nodes, Enter makes the scope of each copy, and
 * AddCopy adds its shape, model, nested nodes and part, which lead back into the walk. A change to
 * a scope makes a new record, so it reaches only what lies below. The random source and the open
 * measures are shared by the whole walk, so reordering steps that draw numbers changes what a seed
 * gives.
 */
namespace Yardvale.Engine;

/// <summary>Walks a model's nodes and turns them into pieces.</summary>
internal sealed class ModelBuilder
{
    private const int DeepestNesting = 32;

    private readonly Random random;

    /// <summary>The volumes being measured: every shape made meanwhile widens them all.</summary>
    private readonly List<Measure> measures = [];

    private ModelBuilder(int seed) => random = new Random(seed);

    public static ModelPiece Build(Model model, ModelStyle style)
    {
        var root = new ModelPiece(model.AssetName, Vector3.Zero, Quaternion.Identity);
        var scope = new Scope(model, root, ModelValues.Empty, Palette.Shared, "$");
        var builder = new ModelBuilder(style.Seed);
        // The style's colours go in before AddModel adds the model's own as defaults, so the style
        // wins where both name one. Doing it inside the guard reports a bad colour with the
        // model's path.
        Guard(scope, () => builder.AddModel(model, style.Values, scope with { Palette = scope.Palette.With(style.Palette) }));
        return root;
    }

    /// <summary>
    /// Add guards each node, so the innermost guard names the deepest field. The ContentException
    /// that it throws passes the outer guards untouched, since they catch only
    /// InvalidDataException.
    /// </summary>
    private static void Guard(Scope scope, Action build)
    {
        try
        {
            build();
        }
        catch (InvalidDataException fault)
        {
            throw new ContentException(scope.Model.SourcePath, $"field {scope.Field}: {fault.Message}.");
        }
    }

    private void AddModel(Model model, Dictionary<string, float> given, Scope outer)
    {
        if (given.Keys.FirstOrDefault(name => !model.Values.ContainsKey(name)) is { } stranger)
            throw new InvalidDataException($"{model.SourcePath} has no value \"{stranger}\"");

        // Starting from Empty hides the caller's values from the model, which sees only its own. A
        // formula can use the names before it, whether those were given or worked out.
        var values = ModelValues.Empty;
        foreach (var (name, formula) in model.Values)
            values = values.With(name, given.TryGetValue(name, out var value) ? value : formula.In(values));
        var palette = outer.Palette.WithDefaults(model.Palette);
        AddAll(model.Shapes, outer with { Model = model, Values = values, Palette = palette, Field = "$" });
    }

    private void AddAll(List<ShapeNode> nodes, Scope scope)
    {
        for (var i = 0; i < nodes.Count; i++)
            Add(nodes[i], scope with { Field = $"{scope.Field}.shapes[{i}]" });
    }

    private void Add(ShapeNode node, Scope scope) => Guard(scope, () =>
    {
        // Depth grows by one in Enter and carries on through groups, parts and nested models, so a
        // part that uses itself ends here instead of overflowing the stack.
        if (scope.Depth > DeepestNesting)
            throw new InvalidDataException("it contains itself");

        // The copies come lazily: the draws for one copy's pose are followed by those for its
        // contents, then by the next copy's. Collecting them in a list first would change the look
        // of a seed.
        foreach (var copy in NodeCopies.Of(node, scope.Values, random))
            AddCopy(node, Enter(node, copy, scope));
    });

    /// <summary>
    /// Apart from scale, the scope's transform turns as its mirror followed by its rotation. To
    /// keep that so, the copy's turn is reflected by all the mirrors gathered so far before the
    /// outer rotation is put after it.
    /// </summary>
    private Scope Enter(ShapeNode node, NodeCopy copy, Scope outer)
    {
        var palette = outer.Palette.With(node.Recolour);
        var scope = outer with
        {
            Depth = outer.Depth + 1,
            Values = copy.Values,
            Palette = palette,
            Transform = copy.Transform * outer.Transform,
            Mirror = copy.Mirror * outer.Mirror,
            Rotation = outer.Rotation * Reflect(copy.Rotation, copy.Mirror * outer.Mirror),
            Colour = node.Colour is null ? outer.Colour : palette.Pick(node.Colour, random),
            Vary = node.Vary ?? outer.Vary,
            Shade = node.Shade ?? outer.Shade,
            IsFlat = node.Flat ?? outer.IsFlat,
            IsHidden = node.Hidden || outer.IsHidden,
        };
        if (node.Name is null)
            return scope;

        // A piece holds only a position and a rotation. Scale and mirror therefore stay in the new
        // scope's transform, which is taken back through the piece's pose, and end up in the
        // vertices.
        var piece = new ModelPiece(PieceName(node.Name, scope), scope.Transform.Translation, scope.Rotation);
        outer.Piece.Children.Add(piece);
        Matrix4x4.Invert(piece.Transform, out var intoPiece);
        return scope with
        {
            Piece = piece,
            PieceToModel = piece.Transform * outer.PieceToModel,
            Transform = scope.Transform * intoPiece,
            Rotation = Quaternion.Identity,
        };
    }

    private void AddCopy(ShapeNode node, Scope scope)
    {
        // Opened before anything is added and closed after the last of it, so the box takes in the
        // nested shapes, model and part. Inner nodes remove their own measures, which leaves this
        // one last again.
        if (node.Volume is not null)
            measures.Add(new Measure(scope));

        // With "on", the shape's lowest point is brought to the node's origin: a lowest point at
        // -0.5 gives a lift of 0.5. The lift comes before the node's scale and turn.
        if (NodeForm.Make(node, scope.Values, random) is { } shape)
            AddShape(shape, lift: node.On is null ? 0 : -shape.Measure().Min.Y, scope);

        // These are worked out before any is added to the scope, so they can't refer to one
        // another. They go to the nested model and are also visible to the nested shapes and the
        // part.
        var given = node.With.ToDictionary(entry => entry.Key, entry => entry.Value.In(scope.Values));
        if (node.Model is not null)
            AddModel(Model.Load(node.Model), given, scope);

        scope = scope with { Values = given.Aggregate(scope.Values, (values, entry) => values.With(entry.Key, entry.Value)) };
        AddAll(node.Shapes, scope);
        if (node.Use is not null)
        {
            var part = scope.Model.Parts.GetValueOrDefault(node.Use)
                ?? throw new InvalidDataException($"there is no part \"{node.Use}\"");
            Add(part, scope with { Field = $"$.parts.{node.Use}" });
        }

        if (node.Volume is not null)
        {
            scope.Piece.Volumes.Add(measures[^1].ToVolume(node.Volume));
            measures.RemoveAt(measures.Count - 1);
        }
    }

    private void AddShape(Geometry shape, float lift, Scope scope)
    {
        var transform = Matrix4x4.CreateTranslation(0, lift, 0) * scope.Transform;
        foreach (var measure in measures)
            measure.Include(shape, transform * scope.PieceToModel);
        // Hidden shapes have widened the measures by now, so they can mark out a volume without
        // being drawn.
        if (scope.IsHidden)
            return;

        // A vary of 0.1 gives a brightness from 0.9 up to 1.1. Zero draws no number.
        var brightness = scope.Vary == 0 ? 1 : 1 + scope.Vary * (2 * random.NextSingle() - 1);
        shape.Paint(scope.Colour.Shaded(brightness), scope.Shade);
        scope.Piece.Geometry.Append(scope.IsFlat ? shape.Faceted() : shape, transform);
    }

    private static string PieceName(string written, Scope scope)
    {
        // Copies count from 0 and names from 1, so "Leg#" becomes "Leg1" first. The mirror is the
        // product of all those above, so a second mirroring in x restores the written side.
        var name = written.Replace("#", $"{scope.Values[ModelValues.CopyNumber] + 1}");
        if (scope.Mirror.X > 0)
            return name;
        return name.Contains("Right") ? name.Replace("Right", "Left") : name.Replace("Left", "Right");
    }

    /// <summary>The turn that a mirror image makes when its original makes this one.</summary>
    private static Quaternion Reflect(Quaternion turn, Vector3 mirror) =>
        new(new Vector3(turn.X, turn.Y, turn.Z) * mirror * (mirror.X * mirror.Y * mirror.Z), turn.W);

    /// <summary>
    /// What a node inherits. Its transform leads into the frame of its piece; its rotation is the rigid part of that.
    /// </summary>
    private sealed record Scope(Model Model, ModelPiece Piece, ModelValues Values, Palette Palette, string Field)
    {
        public int Depth { get; init; }
        public Matrix4x4 Transform { get; init; } = Matrix4x4.Identity;
        public Matrix4x4 PieceToModel { get; init; } = Matrix4x4.Identity;
        public Quaternion Rotation { get; init; } = Quaternion.Identity;
        public Vector3 Mirror { get; init; } = Vector3.One;
        public Colour Colour { get; init; } = Colour.White;
        public float Vary { get; init; }
        public float Shade { get; init; }
        public bool IsFlat { get; init; }
        public bool IsHidden { get; init; }
    }

    /// <summary>The box round the shapes of a node, square to that node.</summary>
    private sealed class Measure
    {
        private readonly Quaternion rotation;
        private readonly Matrix4x4 fromModel;
        private Box3 bounds = Box3.Empty;

        public Measure(Scope scope)
        {
            rotation = scope.Rotation;
            // The measuring frame has the piece's origin and the node's rotation. Going through
            // the model's frame lets shapes in child pieces count too, and ToVolume need only turn
            // the centre back into the piece's frame.
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * scope.PieceToModel, out fromModel);
        }

        public void Include(Geometry shape, Matrix4x4 toModel)
        {
            var transform = toModel * fromModel;
            foreach (var position in shape.Positions)
                bounds = bounds.Including(Vector3.Transform(position, transform));
        }

        public ModelVolume ToVolume(string tag) => bounds.IsEmpty
            ? throw new InvalidDataException("a volume needs a shape to measure")
            : new ModelVolume(tag, rotation * bounds.Centre, rotation, bounds.Size);
    }
}
