/*
 * Checks a built yard against layout rules and answers the broken ones as sentences. The fields
 * list the tools, anchors, props, markers and standing grass when the object is made, so the scene
 * must already be loaded by then. Breaches chains the rule groups and keeps the rules that do not
 * hold; the groups are iterators, so their checks run as the caller enumerates. Connection puts a
 * pawn into the scene, so each full enumeration changes it. It also starts from the first anchor,
 * and Ground expects exactly one ground collider: a yard without these throws instead of answering
 * a breach.
 */
using Yardvale.Core;
using Yardvale.UI;

namespace Yardvale.App.Tests;

/// <summary>
/// What a built yard must keep to for a job or a match to be fair on it. Each rule answers its breaches as sentences.
/// </summary>
internal sealed class YardRules(Scene scene, bool isMatch)
{
    /// <summary>
    /// The gaps and heights here are in metres. PawnWidth is the clearance asked for someone on
    /// foot, MowerGap for a tool of whatever kind, RideOnGap for a zero-turn mower.
    /// </summary>
    private const float PawnWidth = 0.95f;
    private const float MowerGap = 2.5f;
    private const float RideOnGap = 3.5f;
    private const float Headroom = 2.85f;
    private const float ThinnestBarrier = 0.6f;

    /// <summary>
    /// Tools that are switched off count too, so their ids and parking places are checked;
    /// Equipment narrows the list to active ones where it looks at playing alone.
    /// </summary>
    private readonly List<CarriedTool> tools = scene.FindAll<CarriedTool>(includeInactive: true);
    /// <summary>
    /// Heights are dropped here, so distances to an anchor are measured on the plan, whatever the
    /// slope.
    /// </summary>
    private readonly List<Vector2> anchors = [.. SpawnAnchorRegistry.All.Select(anchor => anchor.Position.XZ)];
    private readonly List<DestructibleProp> props = scene.FindAll<DestructibleProp>();
    private readonly List<SpecialItemSpawnPoint> markers = scene.FindAll<SpecialItemSpawnPoint>();

    /// <summary>
    /// Centres of the cells still standing when this object is made; cells in another state are
    /// left out. Several rules allow a share of this list's count, so what is in it also sets how
    /// strict they are.
    /// </summary>
    private readonly List<Vector2> grass =
    [
        .. GrassField.ActiveFields.SelectMany(lawn => Enumerable.Range(0, lawn.ProgressCells.Length)
            .Where(cell => lawn.ProgressCells[cell] == GrassField.StandingCell)
            .Select(lawn.CellCentre)),
    ];

    /// <summary>
    /// Nothing is checked until the result is enumerated. Take it into a list to read it more than
    /// once, or the checks run again.
    /// </summary>
    public IEnumerable<string> Breaches() =>
        Wiring().Concat(Ids()).Concat(Ground()).Concat(Lawns()).Concat(Equipment()).Concat(Props()).Concat(Markers())
            .Concat(Connection())
            .Where(rule => !rule.Holds)
            .Select(rule => rule.Breach);

    /// <summary>
    /// Folds the offending points into one rule, which holds when there are none. The message gives
    /// the count with the first and last point: offenders a, b and c read as "3, such as at a and
    /// c". Union merges equal points, so a single offender is named once.
    /// </summary>
    private static Rule None(IEnumerable<Vector2> offenders, string what) => offenders.ToList() is { Count: > 0 } points
        ? new Rule(false, $"{what}: {points.Count}, such as at {string.Join(" and ", points.Take(1).Union(points.TakeLast(1)))}.")
        : new Rule(true, "");

    /// <summary>Most of these keep quiet when they are missing, so a yard without one plays on, short of something.</summary>
    private IEnumerable<Rule> Wiring()
    {
        (string Name, int Count)[] site = isMatch
            ? [(nameof(MatchSite), scene.FindAll<MatchSite>().Count), (nameof(BotDirector), scene.FindAll<BotDirector>().Count)]
            : [(nameof(JobDirector), scene.FindAll<JobDirector>().Count), (nameof(JobSite), scene.FindAll<JobSite>().Count)];
        (string Name, int Count)[] parts =
        [
            (nameof(GrassWind), scene.FindAll<GrassWind>().Count),
            (nameof(GrassQualitySelector), scene.FindAll<GrassQualitySelector>().Count),
            (nameof(GrassSyncLink), scene.FindAll<GrassSyncLink>().Count),
            (nameof(ClippingDebrisSystem), scene.FindAll<ClippingDebrisSystem>().Count),
            (nameof(PocketAutoCut), scene.FindAll<PocketAutoCut>().Count),
            (nameof(SpecialItemDirector), scene.FindAll<SpecialItemDirector>().Count),
            (nameof(PlayerCameraRig), scene.FindAll<PlayerCameraRig>().Count),
            (nameof(MatchShowcaseCamera), scene.FindAll<MatchShowcaseCamera>().Count),
            (nameof(UIRouter), scene.FindAll<UIRouter>().Count),
            (nameof(HudScreen), scene.FindAll<HudScreen>(includeInactive: true).Count),
            .. site,
        ];
        // Both a missing part and a doubled one are wrong, and the count in front tells which: "0
        // GrassWind, 2 HudScreen".
        var wrong = parts.Where(part => part.Count != 1).Select(part => $"{part.Count} {part.Name}").ToList();
        yield return new(wrong.Count == 0, $"It needs one of each part of a play scene, not {string.Join(", ", wrong)}.");
    }

    /// <summary>Ids travel in fields of a fixed size. A key may open several machines, but no two tools share an id.</summary>
    private IEnumerable<Rule> Ids()
    {
        // These come from the locks on the machines, not from keys lying about, so one key id
        // turns up once for each machine it opens.
        var keys = scene.FindAll<EquipmentKeyLock>(includeInactive: true).ConvertAll(key => key.KeyId);
        (string Kind, List<int> Ids, int Most, bool AreOwn)[] kinds =
        [
            ("tool", tools.ConvertAll(tool => tool.NetworkId), 254, true),
            ("paving surface", scene.FindAll<ClippingSurface>().ConvertAll(surface => surface.SurfaceId), 255, true),
            ("lawn", GrassField.ActiveFields.Select(lawn => lawn.FieldId).ToList(), short.MaxValue, true),
            ("key", keys, 30, false),
        ];
        foreach (var (kind, ids, most, areOwn) in kinds)
        {
            // Distinct shrinks a list with repeats: tool ids 3, 3, 5 leave two of three and break
            // the rule, while the same key ids pass because AreOwn is false.
            yield return new(
                ids.TrueForAll(id => id >= 0 && id <= most) && (!areOwn || ids.Distinct().Count() == ids.Count),
                $"A {kind} has an id that is shared or outside 0 to {most}: {string.Join(" ", ids)}.");
        }
    }

    private IEnumerable<Rule> Ground()
    {
        var colliders = scene.FindAll<Collider>();
        var ground = colliders.Single(collider => collider.Owner.Layer == Layers.Ground).Bounds;
        // The three limits work together: -4 to 2.5 alone would let the ground span 6.5 m, but its
        // height from lowest to highest must also stay under 3 m.
        yield return new(ground.Min.Y >= -4 && ground.Max.Y <= 2.5f && ground.Size.Y < 3, $"The ground is too hilly: {ground}.");

        // A prop's core is thinner on purpose: a deck must reach its leaves before the tool is stopped.
        var thin = colliders
            .Where(solid => solid.Owner.Layer == Layers.Obstacles && ThicknessOf(solid) < ThinnestBarrier - 0.001f)
            .Where(solid => solid.Owner.FindInParents<DestructibleProp>() is null);
        // The 0.001 allowance above keeps a barrier of exactly 0.6 m from failing when size times
        // scale rounds a hair below it.
        yield return None(thin.Select(solid => solid.Owner.Position.XZ), $"Barriers thinner than {ThinnestBarrier} m");

        var overhangs = colliders.Where(collider => collider.Owner.Layer == Layers.Canopy).ToList();
        // Each cell is held against the canopy colliders, so a sample of one cell in seven stands
        // for the whole lawn.
        yield return None(grass.Where((_, i) => i % 7 == 0).Where(IsUnderLowOverhang), "Grass under a low overhang");

        // Tests a point 2.75 m above the ground, taking the ground as 0 where none is found. The
        // bounds rule out most boxes cheaply; a closest point within 0.01 m of the head then means
        // that it is inside the solid itself, not just in a corner of its bounds.
        bool IsUnderLowOverhang(Vector2 cell) => cell.AtHeight((Clearance.GroundAt(cell) ?? 0) + Headroom - 0.1f) is var head
            && overhangs.Exists(box => box.Bounds.Contains(head) && Vector3.Distance(box.ClosestPoint(head), head) < 0.01f);
    }

    /// <summary>
    /// The horizontal thickness; height plays no part. A box is measured along its own sides,
    /// because the bounds of a turned one mislead: a fence 0.2 m by 4 m at 45 degrees has bounds of
    /// nearly 3 m each way.
    /// </summary>
    private static float ThicknessOf(Collider solid) => solid is BoxSolid box
        ? MathF.Min(box.Size.X * box.Owner.Scale.X, box.Size.Z * box.Owner.Scale.Z)
        : MathF.Min(solid.Bounds.Size.X, solid.Bounds.Size.Z);

    private IEnumerable<Rule> Lawns()
    {
        var lawns = GrassField.ActiveFields;
        yield return new(lawns.Count is > 0 and <= 8, "A yard has one to eight lawns.");
        foreach (var lawn in lawns)
        {
            yield return new(lawn.IsBaked && lawn.ProgressCells.Length <= ushort.MaxValue, $"{lawn} is bare or too large.");
            // A side of 6.25 m gives 25 quarters and passes; 6.3 m gives 25.2, which rounds to 25
            // and fails.
            yield return new(lawn.Size * 4 == Vector2.Round(lawn.Size * 4), $"{lawn} has a side that is no multiple of 0.25 m.");
            yield return new(lawns.All(other => other == lawn || !other.Area.Overlaps(lawn.Area)), $"{lawn} overlaps another.");
        }

        // Summed over the yard, so one lawn with an edge is enough.
        yield return new(lawns.Sum(lawn => lawn.EdgeCellCount) > 0, "There is no edge to trim.");

        var paving = scene.FindAll<ClippingSurface>();
        yield return new(paving.Count <= 256, "The paving takes more than 256 clipping surfaces.");
        var middles = paving.ConvertAll(surface => surface.Owner.Position.XZ);
        yield return None(grass.Where(cell => middles.Exists(at => Vector2.Distance(cell, at) < 0.2f)), "Grass on paving");
    }

    private IEnumerable<Rule> Equipment()
    {
        // A tool with a key lock cannot be counted on at the start, so the rules for having enough
        // tools leave it out. The total below 255 still includes it.
        var unlocked = tools.Where(tool => tool.Owner.Find<EquipmentKeyLock>() is null).ToList();
        var forOne = unlocked.Where(tool => tool.Owner.IsActive).Select(tool => tool.Owner).ToList();
        var players = isMatch ? 8 : 4;
        yield return new(anchors.Count == players, $"It needs {players} anchors.");
        yield return new(unlocked.Count >= players && tools.Count < 255, $"It needs {players} unlocked tools.");
        yield return new(FuelStation.All.Count >= (isMatch ? 3 : 1), "It has too few fuel pads.");
        yield return new(forOne.Exists(Has<MowerLook>), "Someone playing alone has no mower.");
        yield return new(forOne.Exists(Has<StringTrimmer>), "Someone playing alone has no trimmer.");
        yield return new(forOne.Exists(Has<LeafBlower>) || scene.Find<ClippingSurface>() is null, "Its paving needs a blower.");

        var parked = tools.ConvertAll(tool => tool.Owner.Position.XZ);
        // Each tool finds itself at distance 0, so a count above one means that there is another
        // within 3 m.
        yield return None(parked.Where(tool => parked.Count(other => Vector2.Distance(tool, other) < 3) > 1), "Tools within 3 m");
        yield return None(
            parked.Where(tool => anchors.Exists(anchor => Vector2.Distance(tool, anchor) < 2)), "Tools within 2 m of an anchor");

        static bool Has<T>(SceneObject tool) where T : class => tool.FindInChildren<T>() is not null;
    }

    private IEnumerable<Rule> Props()
    {
        var penalties = props.Select(prop => prop.PenaltyCents).DefaultIfEmpty().ToList();
        // The dearest prop may cost at most twice the cheapest: penalties of 500 and 1000 pass,
        // 500 and 1001 do not.
        yield return new(props.Count >= 5 && penalties.Max() <= 2 * penalties.Min(), "It needs five props of like value.");
        yield return None(
            grass.Where(cell => props.Exists(prop => prop.DistanceTo(cell.AtHeight(0)) < 0.3f)), "Grass against a prop");
    }

    private IEnumerable<Rule> Markers()
    {
        yield return new(markers.Count > 3, "It needs more than three item markers.");
        // The rules below concern a yard with a restricted marker, where the key hides; other
        // yards end here.
        if (!markers.Exists(marker => marker.IsRestricted))
            yield break;

        yield return new(scene.Name == "SP_CloverCottage", "Only Clover Cottage hides the key.");
        yield return new(scene.Find<EquipmentKeyLock>() is not null, "The key needs a locked machine.");
        // With as many items as markers no marker is left empty, so the restricted one is sure to
        // get its item.
        yield return new(scene.Find<SpecialItemDirector>()!.ItemsPerMatch == markers.Count, "The key needs every marker filled.");
    }

    private IEnumerable<Rule> Connection()
    {
        var pads = FuelStation.All.Select(pad => pad.StandPoint.XZ).ToList();
        // Reach is worked out from the first anchor alone. If the other stops can be reached from
        // there on foot, they can be reached from one another too.
        var onFoot = new Clearance(anchors[0], PawnWidth);
        var stops = anchors.Concat(pads).Concat(markers.Select(marker => marker.Position.XZ));
        yield return None(stops.Where(stop => !onFoot.ComesWithin(0.3f, stop)), "Anchors, pads or markers out of reach");
        yield return None(grass.Where(cell => !onFoot.ComesWithin(1, cell)), "Grass that nobody can walk to");

        // The game's own survey stands its worker level with the cell, so it writes off a few at the foot of a slope.
        var pawn = scene.Add(PawnTemplate.Build()).Require<MowerPlayerController>();
        // The survey needs a pawn to work with, and the one added for it is not taken out again
        // here.
        var uncuttable = GrassReachability.Survey(pawn).Unreachable;
        // Whole-number division: 250 cells allow two that cannot be cut, and fewer than 100 allow
        // none.
        yield return new(uncuttable <= grass.Count / 100, $"No tool can get at {uncuttable} cells of grass.");

        var rideOns = tools.Where(tool => tool.Owner.FindInChildren<ZeroTurnMower>(includeInactive: true) is not null).ToList();
        // Two passes: all tools at 2.5 m, then zero-turn mowers at 3.5 m. A pass without machines
        // is skipped, so a yard with no ride-on is not asked for the wider gaps.
        foreach (var (gap, machines) in new[] { (MowerGap, tools), (RideOnGap, rideOns) }.Where(kind => kind.Item2.Count > 0))
        {
            var way = new Clearance(anchors[0], gap);
            var bays = machines.Select(tool => tool.Owner.Position.XZ).Concat(pads);
            // The allowance grows with the gap, to 1.75 m for 2.5 and 2.45 m for 3.5, since a wide
            // machine's centre cannot come close to a bay beside an obstacle.
            yield return None(bays.Where(bay => !way.ComesWithin(gap * 0.7f, bay)), $"Tools or pads behind a gap under {gap} m");

            // Corners and nooks are left to a smaller tool; a whole lawn behind a narrow gap is not.
            var shutOff = grass.Where(cell => !way.ComesWithin(gap * 0.8f, cell)).ToList();
            // Of 4000 cells, 200 may be shut off without a word; at 201 the rule breaks and
            // reports all 201.
            yield return None(shutOff.Count > grass.Count / 20 ? shutOff : [], $"Grass behind a gap under {gap} m");
        }
    }

    /// <summary>
    /// Breach is built whether or not the rule holds, so its text must format without failing on a
    /// good yard too; it is read when Holds is false.
    /// </summary>
    private readonly record struct Rule(bool Holds, string Breach);
}
