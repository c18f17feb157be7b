/*
 * Retakes job previews and overwrites the image files in the content folder, then shows the new
 * ones on a contact sheet. Retake does the writing; Take only returns the JPEG bytes, which is why
 * PlacesSubject can use it without touching content.
 */
using SkiaSharp;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class PreviewsSubject : ISubject
{
    private const int Width = 640;
    private const int Height = 400;
    private const int Oversampling = 2;
    private const int JpegQuality = 84;

    public string Description =>
        "[scene]...: retakes the previews of those jobs (or of all) in content, and shows them on a sheet.";

    public void Shoot(Studio studio)
    {
        // Arguments are matched against scene names, not the titles shown on the sheet. Jobs
        // without a preview path are left out.
        var jobs = Content.Load<JobBoard>(ContentPaths.Jobs).Jobs
            .Where(job => job.Preview is not null && (studio.Arguments.Count == 0 || studio.Arguments.Contains(job.SceneName)));
        studio.Save(ContactSheet.Of([.. jobs.Select(job => (job.AuthoredName, Retake(studio, job)))]));
    }

    /// <summary>A scene from its plan's view, as a JPEG.</summary>
    public static byte[] Take(Studio studio, string scene, int width, int height)
    {
        var view = YardSubject.Load(studio, scene).View;
        var camera = studio.Aim(view.From, view.To, view.FieldOfView);
        studio.Step();

        // Photographed at twice the size and shrunk to smooth the edges: a 640 by 400 preview
        // starts as 1280 by 800.
        using var large = SKBitmap.FromImage(studio.Photograph(camera, width * Oversampling, height * Oversampling).Image);
        using var small = large.Resize(new SKSizeI(width, height), new SKSamplingOptions(SKFilterMode.Linear));
        using var jpeg = small.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg.ToArray();
    }

    private static Texture Retake(Studio studio, JobDefinition job)
    {
        var jpeg = Take(studio, job.SceneName, Width, Height);
        var path = Content.FullPath(job.Preview!);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, jpeg);
        // Decoded from the saved bytes, so the sheet shows the JPEG's own losses.
        return Texture.Decode(jpeg)!;
    }
}
