/*
 * Photographs every named model by itself, in a scene loaded afresh for each picture, and saves
 * the results as one captioned contact sheet.
 */
namespace Yardvale.Pictures;

internal sealed class ModelSheetSubject : ISubject
{
    private const int Side = 400;

    private static readonly float[] Turnaround = [205, 270, 25, 180, 140, 90];

    public string Description => "<name or folder>...: a close picture of each model, or of a single one from all round.";

    public void Shoot(Studio studio)
    {
        var models = studio.Arguments.SelectMany(ModelSubject.Named).ToList();
        // Several models get only the first yaw, 205. A single model gets all six, so three models
        // give three pictures and one model gives six.
        var yaws = models.Count == 1 ? Turnaround : Turnaround[..1];
        studio.Save(ContactSheet.Of([.. models.SelectMany(_ => yaws, (model, yaw) => Photograph(studio, model.Build(), yaw))]));
    }

    private static (string, Texture) Photograph(Studio studio, ModelPiece model, float yaw)
    {
        studio.Load(scene =>
        {
            Studio.AddLawn(scene);
            scene.Add(model.Instantiate());
        });
        // The flattened copy serves for measuring and for the vertex count; the scene holds an
        // instance of the model.
        var whole = model.Flatten();
        var camera = studio.Frame(whole.Measure(), yaw);
        studio.Step();
        return ($"{model.Name}, {whole.Positions.Count} vertices", camera.Photograph(Side, Side)!);
    }
}
