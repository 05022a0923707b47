/*
 * Draws a camera into a render texture that the component owns, either for one PNG shot or as a
 * picture redrawn each frame. Both entry points go through Fit, which remakes the texture only
 * when the size changes, and then start a routine that does the drawing over frames. The two modes
 * share the camera and the texture. The object needs a Camera component before a shot is asked
 * for, since the shot routine uses it unchecked.
 */
using Vorn.Client.Looks.Icons;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// The camera end of an off-screen picture: one shot read back and written as PNG, or a live picture drawn every
/// frame into its render texture.
/// </summary>
public sealed class CameraRender : Component
{
    public int renderTextureWidth;
    public int renderTextureHeight;
    public Camera? theCamera;
    public RenderTexture? cameraRT;
    public Texture? screenShotTexture;
    public float lowRenderQualityKoef = 0.75f;
    public bool realTimeRendering;

    /// <summary>The graphics level the lowest quality has; sizes shrink there.</summary>
    public const int LowQualityLevel = 0;

    /// <summary>
    /// Disposes both textures before making the new target, so a RenderTexture handed out earlier
    /// is no longer usable after a size change.
    /// </summary>
    public void Init(int width, int height)
    {
        screenShotTexture?.Dispose();
        cameraRT?.Dispose();
        renderTextureWidth = width;
        renderTextureHeight = height;
        theCamera = SceneObject.GetComponent<Camera>();
        cameraRT = new RenderTexture(width, height, SceneObject.Name);
        // The read-back texture is made by the first shot: a live picture never reads back.
        screenShotTexture = null;
        if (theCamera is not null)
            theCamera.Target = cameraRT;
    }

    void Fit(int width, int height)
    {
        if (World.Quality.Level <= LowQualityLevel)
        {
            width = (int)(width * lowRenderQualityKoef);
            height = (int)(height * lowRenderQualityKoef);
        }
        // The stored size is the shrunk one, so a repeated request matches and keeps its texture:
        // at the lowest level 128 becomes 96, and 96 is compared with 96.
        if (cameraRT is null || width != renderTextureWidth || height != renderTextureHeight)
            Init(width, height);
    }

    /// <summary>Takes one shot at the end of this frame; answers the file it is written to.</summary>
    public string MakeSingleShot(string id, SceneObject model, string fileName, bool saveToFile, IconManager.IconReceiver? receiver,
        bool destroyModel, int width, int height)
    {
        _ = saveToFile;
        Fit(width, height);
        StartRoutine(Shot(id, model, fileName, receiver, destroyModel));
        // The path is returned before the file exists; the routine writes it after the frame ends,
        // and the receiver is the signal that the attempt is over.
        return GetScreenShotPath(fileName);
    }

    IEnumerator<Wait> Shot(string id, SceneObject model, string fileName, IconManager.IconReceiver? receiver, bool destroyModel)
    {
        theCamera!.Render();
        yield return Wait.EndOfFrame;
        cameraRT!.ReadBack();
        screenShotTexture ??= new Texture(cameraRT.Width, cameraRT.Height, SceneObject.Name + " shot");
        screenShotTexture.SetPixels(cameraRT.Pixels);
        // The model may go only now, once its pixels have been read back.
        if (destroyModel)
            model.Destroy();
        if (!SaveToFileTexture(screenShotTexture, fileName))
            Log.e("Saving texture to file failed");
        // Called even when saving failed, because the picture in memory is still good. The texture
        // stays this component's own, and the next shot of the same size overwrites it.
        receiver?.Invoke(id, screenShotTexture);
    }

    public RenderTexture StartRealtimeRendering(int width, int height)
    {
        Fit(width, height);
        // Set before the routine starts, because Live tests it before its first frame.
        realTimeRendering = true;
        StartRoutine(Live());
        return cameraRT!;
    }

    IEnumerator<Wait> Live()
    {
        while (realTimeRendering && !SceneObject.IsDestroyed)
        {
            theCamera?.Render();
            yield return Wait.EndOfFrame;
        }
    }

    public void StopRealtimeRendering() => realTimeRendering = false;

    public RenderTexture? GetActiveRT() => cameraRT;

    /// <summary>
    /// The extension is always appended, so names come without one: "icons/7" becomes "icons/7.png"
    /// under the data folder, while a rooted path keeps its place.
    /// </summary>
    public static string GetScreenShotPath(string fileName) =>
        (Path.IsPathRooted(fileName) ? fileName : Path.Combine(DataFolder.Path, fileName)) + ".png";

    /// <summary>
    /// File, access and argument errors are logged and answered with false; other exceptions reach
    /// the caller.
    /// </summary>
    public static bool SaveToFileTexture(Texture texture, string fileName)
    {
        try
        {
            var path = GetScreenShotPath(fileName);
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            {
                try
                {
                    Directory.CreateDirectory(folder);
                }
                catch (IOException)
                {
                    Log.e("Can't create directory to save render textue");
                    return false;
                }
            }
            AtomicFile.WriteAllBytes(path, texture.EncodePng());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.ex("Save texture file exception", exception, LogGroup.None);
            return false;
        }
    }

    protected override void OnDestroy()
    {
        cameraRT?.Dispose();
        screenShotTexture?.Dispose();
    }
}
