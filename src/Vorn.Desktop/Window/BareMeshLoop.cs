using System.Numerics;
using Raylib_cs;
using Vorn.Common.Timing;

namespace Vorn.Desktop.Window;

/// <summary>
/// The floor that a frame of the game in its window is measured against: the window opened as the driver opens it,
/// drawing one mesh of a given number of triangles with the library's default material, and nothing else.
/// </summary>
public static class BareMeshLoop
{
    const int WarmFrames = 10;

    /// <summary>The wall time of each of <paramref name="frames"/> frames, in milliseconds, after a few to warm up.</summary>
    public static double[] Run(int triangles, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(triangles);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(WindowPlatform.Flags);
        Raylib.InitWindow(1920, 1080, "KVL");
        if (!Raylib.IsWindowReady())
            throw new PlatformNotSupportedException("The window could not be opened.");
        try
        {
            var mesh = Floor(triangles);
            Raylib.UploadMesh(ref mesh, false);
            var material = Raylib.LoadMaterialDefault();
            var camera = new Camera3D(new Vector3(0, 9, 11), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
            var times = new double[frames];
            for (var i = -WarmFrames; i < frames; i++)
            {
                var start = MachineClock.Timestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.DarkGray);
                Raylib.BeginMode3D(camera);
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (i >= 0)
                    times[i] = MachineClock.Since(start).TotalMilliseconds;
            }
            Raylib.UnloadMaterial(material);
            Raylib.UnloadMesh(mesh);
            return times;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// A floor of exactly that many triangles, in square cells of two, filling most of the camera's view as the gym
    /// fills the game's; not indexed, so no count of vertices limits it.
    /// </summary>
    static Mesh Floor(int triangles)
    {
        const float Size = 24f;
        var side = (int)Math.Ceiling(Math.Sqrt((triangles + 1) / 2));
        var step = Size / side;
        var mesh = new Mesh(triangles * 3, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        Span<Vector3> corners = stackalloc Vector3[3];
        var v = 0;
        for (var t = 0; t < triangles; t++)
        {
            var cell = t / 2;
            var (x, z) = (-Size / 2 + cell % side * step, -Size / 2 + cell / side * step);
            if (t % 2 == 0)
                (corners[0], corners[1], corners[2]) = (new(x, 0, z), new(x, 0, z + step), new(x + step, 0, z));
            else
                (corners[0], corners[1], corners[2]) = (new(x + step, 0, z), new(x, 0, z + step), new(x + step, 0, z + step));
            foreach (var corner in corners)
            {
                positions[v] = corner;
                normals[v] = Vector3.UnitY;
                uvs[v] = new Vector2((corner.X + Size / 2) / Size, (corner.Z + Size / 2) / Size);
                v++;
            }
        }
        return mesh;
    }
}
