/*
 * Builds each kind of tool in two steps. Assemble does what all tools share: it reads the file,
 * instantiates the model, adds the components and hangs the deck, if there is one, on its pieces.
 * The method for the kind then wires the look to the moving pieces, which it finds by name, so the
 * names in a model are a contract with this code. Build finishes by giving the tool its network id
 * and standing it on the ground.
 */
using Yardvale.Core;

namespace Yardvale.App;

public enum ToolKind
{
    PushMower,
    ZeroTurn,
    LockedZeroTurn,
    Trimmer,
    Blower,
}

/// <summary>Puts a tool together: the components of its file in content/tools, wired to the named pieces of its model.</summary>
public static class ToolTemplates
{
    private const float PaintGloss = 0.55f;

    private static readonly Colour LineBlurColour = new(1f, 0.93f, 0.85f, 0.4f);

    /// <summary>
    /// Made on first use and then shared by all tools, so a change to this material shows on each
    /// of them.
    /// </summary>
    private static Material Paint => field ??= Glossy();

    /// <summary>A tool parked on the ground, not yet added to any scene.</summary>
    public static SceneObject Build(ToolKind kind, int networkId, Vector3 ground, float yaw)
    {
        // This name also appears in the error that Piece throws, where it tells which kind of tool
        // has the faulty model.
        var root = new SceneObject(kind.ToString());
        switch (kind)
        {
            case ToolKind.PushMower:
                AddPushMower(root);
                break;
            case ToolKind.ZeroTurn:
                AddZeroTurn(root, style: null);
                break;
            case ToolKind.LockedZeroTurn:
                // The same tool file and model as the plain ZeroTurn. The lock file is read first
                // because its style is needed while the model is built; the lock itself goes on
                // afterwards.
                var locked = Content.Read<LockFile>("tools/zero-turn-lock.json");
                AddZeroTurn(root, locked.Style);
                root.Add(locked.Lock);
                break;
            case ToolKind.Trimmer:
                AddTrimmer(root);
                break;
            case ToolKind.Blower:
                AddBlower(root);
                break;
        }

        var tool = root.Require<CarriedTool>();
        tool.NetworkId = networkId;
        tool.StandOn(ground, yaw);
        return root;
    }

    private static void AddPushMower(SceneObject root)
    {
        var look = Assemble<PushMower>(root, "push-mower").Look;
        look.GroundMask = Layers.WalkableMask;
        look.BodyPivot = root.FindNamed("Body");
        look.Blade = root.FindNamed("Blade");
        look.FrontWheels = Pieces(root, "FrontWheel");
        look.RearWheels = Pieces(root, "RearWheel");
    }

    private static void AddZeroTurn(SceneObject root, ModelStyle? style)
    {
        var look = Assemble<ZeroTurnMower>(root, "zero-turn", style).Look;
        look.GroundMask = Layers.WalkableMask;
        look.Chassis = root.FindNamed("Chassis");
        look.Blades = Pieces(root, "Blade");
        (look.DriveWheelLeft, look.DriveWheelRight) = Pair(root, "DriveWheel");
        (look.CasterForkLeft, look.CasterForkRight) = Pair(root, "CasterFork");
        (look.CasterWheelLeft, look.CasterWheelRight) = Pair(root, "CasterWheel");
        (look.LapBarLeft, look.LapBarRight) = Pair(root, "LapBar");

        var seat = root.Add(new RideSeat { Hips = root.FindNamed("Hips") });
        (seat.FootLeft, seat.FootRight) = Pair(root, "Foot");
    }

    private static void AddTrimmer(SceneObject root)
    {
        var look = AssembleHandTool<StringTrimmer>(root, "trimmer");
        // Exists only after Assemble, which adds the cutter to the "Deck" piece when the file has
        // a deck section.
        look.Deck = root.FindInChildren<GrassCutter>();
        look.Head = root.FindNamed("Head");
        look.Line = root.FindNamed("Line")?.Find<Renderer>();
        look.LineBlur = root.FindNamed("LineBlur")?.Find<Renderer>();
        // With no "LineBlur" piece the right-hand side is not evaluated either, so no material is
        // made.
        look.LineBlur?.Material = Material.Tinted(Shader.LitTransparentName, LineBlurColour);
        look.LineBlur?.CastsShadows = false;
        // Unlike the optional pieces above, both of these must be in the model, or Piece throws.
        Piece(root, "Skid").Add(new GroundSkid(Piece(root, "Deck"), Layers.WalkableMask));
    }

    private static void AddBlower(SceneObject root)
    {
        var look = AssembleHandTool<LeafBlower>(root, "blower");
        look.Trigger = root.FindNamed("Trigger");
        if (look.AirBlast is { } blast)
            Piece(root, "Nozzle").Add(blast);
    }

    private static TLook AssembleHandTool<TLook>(SceneObject root, string name) where TLook : HandToolLook
    {
        var look = Assemble<TLook>(root, name).Look;
        look.Swing = root.FindNamed("Swing");
        look.Shake = root.FindNamed("Shake");
        return look;
    }

    private static ToolFile<TLook> Assemble<TLook>(SceneObject root, string name, ModelStyle? style = null) where TLook : ToolLook
    {
        // Read afresh for each tool, since the components in the file go straight onto this root;
        // sharing one file between two tools would share their components.
        var file = Content.Read<ToolFile<TLook>>($"tools/{name}.json");
        Model.Load(file.Model).Build(style).Instantiate(root, Paint);

        var tool = root.Add(file.Tool);
        (tool.GripLeft, tool.GripRight) = Pair(root, "Grip");
        (tool.SleeveLeft, tool.SleeveRight) = Pair(root, "Sleeve");
        tool.GroundMask = Layers.WalkableMask;
        tool.RestRenderers = [.. file.RestsOn.Select(piece => Piece(root, piece).Require<Renderer>())];

        // On a piece the box follows that piece and its centre is measured from there; otherwise
        // both refer to the root.
        var mount = file.Body.Piece is { } piece ? Piece(root, piece) : root;
        var body = new SceneObject("ParkedBody", mount) { Layer = Layers.Tools };
        tool.ParkedCollider = body.Add(new BoxSolid { Centre = file.Body.Centre, Size = file.Body.Size });

        root.Add(file.Engine);
        root.Add(file.Fuel);
        root.Add(file.Look);
        root.Add(new EquipmentSyncLink());

        var sound = root.Add(file.Sound);
        sound.EngineSource = root.Add(new SoundSource { IsPlaced = true });
        sound.OneShotSource = root.Add(new SoundSource { IsPlaced = true });
        if (file.Deck is { } deck)
            AddDeck(root, deck, file.Engine);
        if (file.Blower is { } blower)
            root.Add(blower);
        // Its Look is the one now on the root, so what the caller sets on it reaches the tool.
        return file;
    }

    private static Material Glossy()
    {
        var material = Material.Lit(Colour.White);
        material.Set("_Gloss", PaintGloss);
        return material;
    }

    /// <summary>
    /// Needs both a "Deck" and a "Chute" piece. The cutter is made first because the clippings at
    /// the chute refer to it, and it takes the engine that Assemble put on the root.
    /// </summary>
    private static void AddDeck(SceneObject root, ToolDeck parts, ToolEngine engine)
    {
        var deck = Piece(root, "Deck");
        var cutter = deck.Add(parts.Cutter);
        cutter.Engine = engine;
        cutter.GroundMask = Layers.WalkableMask;
        deck.Add(parts.Bender);
        // A lead of 0.4 puts the strike point 0.4 ahead of the deck along its own forward axis;
        // the default of 0 leaves it at the deck's origin.
        var strike = new SceneObject("Strike", deck) { LocalPosition = Vector3.Forward * parts.StrikeLead };
        deck.Add(new PropStrikeDetector { Head = strike });
        deck.Add(new GrassCutterAudio { CutSource = deck.Add(new SoundSource { Clip = parts.Sound, IsPlaced = true }) });

        var chute = Piece(root, "Chute");
        chute.Add(parts.Spray);
        chute.Add(parts.Clippings).Cutter = cutter;
    }

    /// <summary>
    /// For pieces that a component must hang on or refer to. Where a look can do without one, call
    /// FindNamed, which answers null.
    /// </summary>
    private static SceneObject Piece(SceneObject root, string name) =>
        root.FindNamed(name) ?? throw new InvalidOperationException($"The model of {root.Name} has no piece named '{name}'.");

    /// <summary>
    /// "Grip" looks for "GripLeft" and "GripRight"; each side is null on its own if the model lacks
    /// it.
    /// </summary>
    private static (SceneObject? Left, SceneObject? Right) Pair(SceneObject root, string name) =>
        (root.FindNamed(name + "Left"), root.FindNamed(name + "Right"));

    /// <summary>
    /// Matches by prefix and case, so "Blade" takes "Blade1" and "Blade2" but also "BladeGuard".
    /// With no match the array is empty, and nothing is reported.
    /// </summary>
    private static SceneObject[] Pieces(SceneObject root, string prefix) =>
        [.. root.SelfAndDescendants().Where(piece => piece.Name.StartsWith(prefix, StringComparison.Ordinal))];

    private sealed record LockFile(EquipmentKeyLock Lock, ModelStyle Style);
}
