namespace Yardvale.UI;

/// <summary>The name of every other player and bot over its pawn, in its team's colour: smaller far off, and then gone.</summary>
public sealed class HudNameplates : IDisposable
{
    public const int MaxPlates = 8;

    private const int NoActor = 0;
    private const float FarFraction = 0.55f;

    private readonly Element layer;
    private readonly float height;
    private readonly float range;
    private readonly Plate[] plates = new Plate[MaxPlates];
    private readonly INetworkService? network = GameServices.Network;

    public HudNameplates(Element layer, float height, float range)
    {
        (this.layer, this.height, this.range) = (layer, height, range);
        for (var i = 0; i < plates.Length; i++)
            plates[i] = new Plate(layer);

        PawnRegistry.Added += Claim;
        PawnRegistry.Removed += Release;
        network?.RosterChanged += NameAll;

        var actors = new List<int>();
        PawnRegistry.CopyActors(actors);
        foreach (var actor in actors)
        {
            if (PawnRegistry.TryGet(actor, out var pawn))
                Claim(actor, pawn);
        }
    }

    public bool HasPlates => Array.Exists(plates, plate => plate.Actor != NoActor);

    public void Project(Camera camera)
    {
        foreach (var plate in plates)
        {
            if (plate.Target is { IsAlive: false })
                plate.Free();
            if (plate is not { IsNamed: true, Target: { } pawn })
                continue;

            var point = pawn.Position + Vector3.Up * height;
            var distance = Vector3.Distance(camera.Owner.Position, point);
            if (distance > range)
            {
                Widgets.SetVisible(plate.Element, false);
                continue;
            }

            plate.Element.SetClass(Widgets.Far, distance > range * FarFraction);
            WorldAnchor.PlaceInside(layer, plate.Element, point, pawn.Position, camera);
        }
    }

    public void Dispose()
    {
        PawnRegistry.Added -= Claim;
        PawnRegistry.Removed -= Release;
        network?.RosterChanged -= NameAll;
        Array.ForEach(plates, plate => plate.Free());
    }

    private void Claim(int actor, SceneObject pawn)
    {
        if (pawn == PawnRegistry.Local || (PlateOf(actor) ?? PlateOf(NoActor)) is not { } plate)
            return;

        (plate.Actor, plate.Target) = (actor, pawn);
        Name(plate);
    }

    private void Release(int actor) => PlateOf(actor)?.Free();

    private Plate? PlateOf(int actor) => Array.Find(plates, plate => plate.Actor == actor);

    private void NameAll() => Array.ForEach(plates, Name);

    /// <summary>A pawn can arrive before its player is on the room's list, and stays without a tag until then.</summary>
    private void Name(Plate plate)
    {
        var player = network?.Players.FirstOrDefault(player => player.ActorNumber == plate.Actor) ?? default;
        plate.IsNamed = player.ActorNumber != NoActor;
        if (!plate.IsNamed)
        {
            Widgets.SetVisible(plate.Element, false);
            return;
        }

        plate.Text.Text = player.Name;
        Widgets.SetChipTeamColour(plate.Element, player.TeamIndex);
    }

    private sealed class Plate
    {
        public Plate(Element layer)
        {
            Element = layer.Add(Widgets.Decoration("yv-anchor", "yv-chip", "yv-nametag", Widgets.Hidden));
            Text = Element.Add(Widgets.Caption("", "yv-chip__label"));
        }

        public Element Element { get; }
        public Label Text { get; }
        public int Actor { get; set; }
        public SceneObject? Target { get; set; }
        public bool IsNamed { get; set; }

        public void Free()
        {
            (Actor, Target, IsNamed) = (NoActor, null, false);
            Widgets.SetVisible(Element, false);
        }
    }
}
