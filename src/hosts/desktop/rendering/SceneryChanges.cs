namespace Yardvale.Desktop;

/// <summary>Notices still things that cast shadows come and go: a flower that is wrecked, a parked tool that is taken.</summary>
internal sealed class SceneryChanges
{
    private HashSet<Caster> before = [];
    private HashSet<Caster> now = [];

    /// <summary>The box around all that has changed since the last call, if anything has.</summary>
    public Box3? Find(DrawList list)
    {
        Box3? changed = null;
        foreach (ref readonly var item in list.Casters)
        {
            var caster = new Caster(HashCode.Combine(item.Mesh, item.Mesh.Version), item.Options.Bounds);
            if (item.Placement == Placement.Still && now.Add(caster) && !before.Remove(caster))
                changed = caster.Bounds.Including(changed ?? Box3.Empty);
        }

        foreach (var gone in before)
            changed = gone.Bounds.Including(changed ?? Box3.Empty);

        before.Clear();
        (before, now) = (now, before);
        return changed;
    }

    /// <param name="Shape">A hash, because the mesh itself would be kept alive after its scene.</param>
    private readonly record struct Caster(int Shape, Box3 Bounds);
}
