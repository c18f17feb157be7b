/*
 * Lays the named models out in rows on a lawn and takes one picture that frames them all. Shoot
 * grows a box around what is already placed, and that box decides where the next row begins. Named
 * also serves ModelSheetSubject.
 */
namespace Yardvale.Pictures;

internal sealed class ModelSubject : ISubject
{
    private const float Gap = 0.15f;

    public string Description => "<name or folder>...: models side by side on a lawn, from the front (garden/bench, plants).";

    public void Shoot(Studio studio)
    {
        var models = studio.Arguments.SelectMany(Named).Select(model => model.Build()).ToList();
        // About twice as many columns as rows: 8 models give the root of 16, so 4 columns, and 5
        // models also round up to 4.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(2f * models.Count));
        var all = Box3.Empty;
        studio.Load(scene =>
        {
            Studio.AddLawn(scene);
            foreach (var row in models.Chunk(columns))
            {
                // The camera looks back along z, so the rows run toward -x and recede toward -z.
                var corner = all.IsEmpty ? Vector3.Zero : new Vector3(0, 0, all.Min.Z - Gap * all.Size.Y);
                foreach (var model in row)
                {
                    var bounds = model.Flatten().ToMesh(model.Name).Bounds;
                    // The first model stays where it is; each later one has its greatest x and z
                    // moved to the corner. Heights are left alone.
                    var shift = all.IsEmpty ? Vector3.Zero : corner - bounds.Max with { Y = 0 };
                    var shown = model.Instantiate();
                    shown.Position += shift;
                    scene.Add(shown);
                    all = all.Including(new Box3(bounds.Min + shift, bounds.Max + shift));
                    corner = new Vector3(bounds.Min.X + shift.X - Gap * bounds.Size.Length(), 0, bounds.Max.Z + shift.Z);
                }
            }
        });
        studio.Frame(all, pitch: models.Count > columns ? 32 : 18);
        studio.Shoot();
    }

    /// <summary>
    /// A folder with content gives all its models; any other name is loaded as a single model.
    /// </summary>
    public static IEnumerable<Model> Named(string name) =>
        Content.List($"models/{name}") is { Count: > 0 } paths ? paths.Select(Content.Load<Model>) : [Model.Load(name)];
}
