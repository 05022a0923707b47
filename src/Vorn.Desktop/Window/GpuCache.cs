/*
 * Keeps the GPU side of the engine's textures, cube maps and meshes, and hands out their GL ids
 * and vertex arrays. Texture, Target, Cube and Mesh look up the copy held for an engine object and
 * send data where it is missing; textures and meshes are also checked for changes. Texture entries
 * live in Memory, while GpuMesh builds the vertex arrays and ties the shared InstanceBuffer into
 * them. EndFrame advances the counter by which idle meshes are aged, so it belongs after a frame's
 * draws. Everything here makes GL calls, so the window's context must live from the constructor
 * until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Vorn.Engine.Drawing;
using EngineMesh = Vorn.Engine.Drawing.Mesh;
using EngineTexture = Vorn.Engine.Drawing.Texture;

namespace Vorn.Desktop.Window;

/// <summary>
/// The GPU copies of textures and meshes: uploaded on first use, again when their revision changes, and freed when a
/// texture is disposed or a mesh has not been drawn for a while.
/// </summary>
sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Capacity of InstanceBuffer in matrices: 1,024 of 64 bytes each make 65,536 bytes, so a
    /// longer run of instances does not fit in one fill.
    /// </summary>
    public const int MaxInstances = 1024;
    /// <summary>
    /// Counted in EndFrame calls and tested at every 60th: a mesh last used at frame 0 is still
    /// kept at 600, since 600 is not above the limit, and goes at 660.
    /// </summary>
    const int MeshIdleFrames = 600;

    readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list of EndFrame, empty between calls and kept so that its storage is reused.
    /// </summary>
    readonly List<EngineMesh> idleMeshes = [];
    /// <summary>
    /// Keyed by object, not content, and emptied only by Dispose, so a cube map stays on the GPU as
    /// long as this cache.
    /// </summary>
    readonly Dictionary<CubeTexture, uint> cubes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One delegate kept for good, so that EndFrame need not create one each frame.
    /// </summary>
    readonly Action<TextureMemory.Entry> free;
    uint defaultCube;
    int frame;

    public GpuCache()
    {
        free = Free;
        InstanceBuffer = Rlgl.LoadVertexBuffer(null, MaxInstances * sizeof(Matrix4x4), true);
    }

    /// <summary>Render textures let go so far: their framebuffers, colour and depth.</summary>
    public int TargetsLetGo { get; private set; }

    public uint InstanceBuffer { get; }

    /// <summary>Textures and meshes sent to the renderer so far.</summary>
    public int Uploads { get; private set; }

    /// <summary>The textures held on the GPU, freed when disposed or once nobody holds them.</summary>
    public TextureMemory Memory { get; } = new();

    /// <summary>The texture's GL id, uploading its pixels when they changed; a render texture is its target's colour.</summary>
    public uint Texture(EngineTexture texture)
    {
        // A render texture leaves early: its picture is made on the GPU, so it has no pixels to
        // send and its revision is not looked at.
        var gpu = Memory.Use(texture);
        if (texture is RenderTexture target)
        {
            EnsureTarget(target, gpu);
            return gpu.Handle;
        }
        if (gpu.Revision == texture.Revision && gpu.Width == texture.Width && gpu.Height == texture.Height)
            return gpu.Handle;
        var sameSize = gpu.Handle != 0 && gpu.Width == texture.Width && gpu.Height == texture.Height;
        // Blocks can patch a copy of the right size, or a new one if the texture starts clear;
        // otherwise the rest of the picture would be missing, so it goes whole. One 64 by 64 block
        // in a 512 by 512 texture sends 16,384 bytes instead of 1,048,576.
        if (texture.PendingBlocks is { } blocks && (sameSize || texture.StartsClear))
            SendBlocks(gpu, texture, blocks, sameSize);
        else
            SendWhole(gpu, texture, sameSize);
        Uploads++;
        ApplySampling(gpu.Handle, texture);
        // Recorded after the sending, as is the call to Uploaded, because SendBlocks still reads
        // the pending blocks.
        gpu.Revision = texture.Revision;
        texture.Uploaded();
        return gpu.Handle;
    }

    /// <summary>
    /// Overwrites the texels in place when the size is unchanged, which keeps the GL id; another
    /// size needs new storage, and the old id is unloaded first so that it does not leak.
    /// </summary>
    void SendWhole(TextureMemory.Entry gpu, EngineTexture texture, bool sameSize)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            if (sameSize)
            {
                Rlgl.UpdateTexture(gpu.Handle, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            else
            {
                if (gpu.Handle != 0)
                    Rlgl.UnloadTexture(gpu.Handle);
                gpu.Handle = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                Memory.Allocated(gpu, texture.Width, texture.Height);
            }
        }
    }

    /// <summary>
    /// Sends only the blocks written since the last upload; a texture made of blocks gets a transparent copy first, so
    /// its whole picture is never held on this side.
    /// </summary>
    void SendBlocks(TextureMemory.Entry gpu, EngineTexture texture, IReadOnlyList<TextureBlock> blocks, bool sameSize)
    {
        if (!sameSize)
        {
            if (gpu.Handle != 0)
                Rlgl.UnloadTexture(gpu.Handle);
            gpu.Handle = Rlgl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            Memory.Allocated(gpu, texture.Width, texture.Height);
            // Must come before the blocks are written, or it would wipe them.
            Clear(gpu.Handle, texture.Width, texture.Height);
        }
        foreach (var block in blocks)
        {
            fixed (byte* rows = block.Rgba)
                Rlgl.UpdateTexture(gpu.Handle, block.X, block.Y, block.Width, block.Height, PixelFormat.UncompressedR8G8B8A8, rows);
        }
    }

    /// <summary>Makes a new texture's texels transparent, a band of rows at a time: GL leaves them undefined.</summary>
    static void Clear(uint handle, int width, int height)
    {
        // A band holds about 64 KB and at least one row: a width of 1,024 takes 4,096 bytes a row,
        // so 16 rows. With a height of 100 the last band starts at row 96 and is cut to 4 rows.
        var rows = Math.Max(1, 64 * 1024 / (width * 4));
        var zeros = new byte[width * 4 * rows];
        fixed (byte* band = zeros)
        {
            for (var y = 0; y < height; y += rows)
                Rlgl.UpdateTexture(handle, 0, y, width, Math.Min(rows, height - y), PixelFormat.UncompressedR8G8B8A8, band);
        }
    }

    /// <summary>
    /// Any filter but Point becomes linear, any wrap but Repeat clamps. Neither filter reads mip
    /// levels, which suits textures loaded with a single level.
    /// </summary>
    static void ApplySampling(uint id, EngineTexture texture)
    {
        var filter = texture.Filter == Vorn.Engine.Drawing.TextureFilter.Point ? Gl.Nearest : Gl.Linear;
        Rlgl.TextureParameters(id, Gl.TextureMinFilter, filter);
        Rlgl.TextureParameters(id, Gl.TextureMagFilter, filter);
        var wrap = texture.Wrap == Vorn.Engine.Drawing.TextureWrap.Repeat ? Gl.Repeat : Gl.ClampToEdge;
        Rlgl.TextureParameters(id, Gl.TextureWrapS, wrap);
        Rlgl.TextureParameters(id, Gl.TextureWrapT, wrap);
    }

    /// <summary>The framebuffer a render texture is drawn into, made at its current size; counts a picture drawn.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        // Called for its effect: it makes the framebuffer or remakes it after a resize, so that
        // Data below holds a target.
        Texture(texture);
        Memory.CountRender();
        return (RenderTexture2D)Memory.Use(texture).Data!;
    }

    /// <summary>
    /// Remakes the target when its size has changed, which drops the picture drawn so far and gives
    /// the texture a new GL id; callers must not keep the old one.
    /// </summary>
    void EnsureTarget(RenderTexture texture, TextureMemory.Entry gpu)
    {
        if (gpu.Data is RenderTexture2D && gpu.Width == texture.Width && gpu.Height == texture.Height)
            return;
        if (gpu.Data is RenderTexture2D old)
        {
            Raylib.UnloadRenderTexture(old);
            TargetsLetGo++;
        }
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        gpu.Data = target;
        // The colour texture belongs to the framebuffer object, so Free unloads the target as a
        // whole and does not unload this handle as well.
        gpu.Handle = target.Texture.Id;
        Memory.Allocated(gpu, texture.Width, texture.Height);
        ApplySampling(gpu.Handle, texture);
        texture.ReadBackHandler ??= ReadBack;
    }

    /// <summary>
    /// Copies the target's picture into the texture's own pixels, at the size of the GPU copy.
    /// Without a target, or when GL returns nothing, the texture is left as it was.
    /// </summary>
    void ReadBack(RenderTexture texture)
    {
        var gpu = Memory.Use(texture);
        if (gpu.Data is not RenderTexture2D)
            return;
        Memory.CountReadBack();
        var raw = (byte*)Rlgl.ReadTexturePixels(gpu.Handle, gpu.Width, gpu.Height, PixelFormat.UncompressedR8G8B8A8);
        if (raw is null)
            return;
        // The copy must be made before the next line frees the library's buffer.
        var pixels = FlipRows(raw, gpu.Width, gpu.Height);
        Raylib.MemFree(raw);
        texture.Replace(gpu.Width, gpu.Height, pixels);
    }

    /// <summary>Copies GL's bottom-up rows into a top-down array.</summary>
    public static byte[] FlipRows(byte* source, int width, int height)
    {
        // For 2 by 3 texels a row is 8 bytes: the first output row comes from offset 16, the last
        // from offset 0.
        var pixels = new byte[width * height * 4];
        var row = width * 4;
        for (var y = 0; y < height; y++)
            new ReadOnlySpan<byte>(source + (height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
        return pixels;
    }

    /// <summary>The GL id of a cube map, uploaded once; without one, a mid-grey cube so the sampler always has a map.</summary>
    public uint Cube(CubeTexture? cube)
    {
        // The grey cube is made on first need, one texel a face, and shared by all callers without
        // a map.
        if (cube is null)
        {
            if (defaultCube == 0)
                defaultCube = Upload(CubeTexture.Solid(new Color32(128, 128, 128, 255), 1));
            return defaultCube;
        }
        if (!cubes.TryGetValue(cube, out var id))
        {
            id = Upload(cube);
            cubes[cube] = id;
        }
        return id;
    }

    /// <summary>
    /// Packs the six faces end to end in the order of Faces, as the library expects them: at size
    /// 16 a face takes 1,024 bytes, so face 2 starts at 2,048. A face with more bytes than that
    /// makes CopyTo throw.
    /// </summary>
    static uint Upload(CubeTexture cube)
    {
        var size = cube.Size;
        var face = size * size * 4;
        var pixels = new byte[face * 6];
        for (var i = 0; i < 6; i++)
            cube.Faces[i].Pixels.CopyTo(pixels.AsSpan(i * face, face));
        uint id;
        fixed (byte* data = pixels)
            id = Rlgl.LoadTextureCubemap(data, size, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.CubemapParameters(id, Gl.TextureMinFilter, Gl.Linear);
        Rlgl.CubemapParameters(id, Gl.TextureMagFilter, Gl.Linear);
        return id;
    }

    /// <summary>A mesh's vertex arrays, uploaded again when its revision changed.</summary>
    public GpuMesh Mesh(EngineMesh mesh)
    {
        // Tries the cheapest way first: an unchanged mesh is returned as it is, a changed one is
        // rewritten in its buffers if TryUpdate allows, and otherwise it is built anew. Each way
        // stamps LastFrame, without which the sweep in EndFrame would free a mesh still in use.
        if (meshes.TryGetValue(mesh, out var gpu) && gpu.Revision == mesh.Revision)
        {
            gpu.LastFrame = frame;
            return gpu;
        }
        if (gpu is not null && gpu.TryUpdate(mesh))
        {
            gpu.LastFrame = frame;
            return gpu;
        }
        gpu?.Dispose();
        gpu = GpuMesh.Upload(mesh, InstanceBuffer);
        Uploads++;
        gpu.LastFrame = frame;
        meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Frees what was disposed or has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        Memory.EndFrame(free);
        if (frame % 60 != 0)
            return;
        // Idle meshes are gathered first and removed afterwards, so the dictionary is not changed
        // while it is walked. Removal also drops the cache's reference to the engine mesh; drawing
        // it again uploads it afresh.
        foreach (var (mesh, gpu) in meshes)
        {
            if (frame - gpu.LastFrame > MeshIdleFrames)
                idleMeshes.Add(mesh);
        }
        foreach (var mesh in idleMeshes)
        {
            meshes[mesh].Dispose();
            meshes.Remove(mesh);
        }
        idleMeshes.Clear();
    }

    /// <summary>
    /// Clears the entry afterwards, so that a second call finds nothing to unload and a later use
    /// starts from an empty handle.
    /// </summary>
    void Free(TextureMemory.Entry gpu)
    {
        if (gpu.Data is RenderTexture2D target)
        {
            Raylib.UnloadRenderTexture(target);
            TargetsLetGo++;
        }
        else if (gpu.Handle != 0)
            Rlgl.UnloadTexture(gpu.Handle);
        gpu.Handle = 0;
        gpu.Data = null;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
            gpu.Dispose();
        meshes.Clear();
        Memory.Clear(free);
        foreach (var id in cubes.Values)
            Rlgl.UnloadTexture(id);
        cubes.Clear();
        if (defaultCube != 0)
            Rlgl.UnloadTexture(defaultCube);
        // Goes last, since the meshes' vertex arrays refer to it.
        Rlgl.UnloadVertexBuffer(InstanceBuffer);
    }
}

/// <summary>
/// A mesh on the GPU, split into parts of at most 65,535 vertices since the element draws take 16-bit indices.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Buffers 0 to 5 match the attribute locations and 6 holds the indices. The instance buffer is
    /// left out because GpuCache owns it, so Dispose must not unload it.
    /// </summary>
    public readonly record struct Part(uint VertexArray, uint[] Buffers, int IndexCount);

    public List<Part> Parts { get; } = [];
    public int Revision { get; private set; }
    int vertexCount;

    /// <summary>
    /// Writes a changed mesh of the same size into the buffers it already has, as particles and lines change every
    /// frame; false when it must be uploaded anew.
    /// </summary>
    public bool TryUpdate(EngineMesh mesh)
    {
        var n = mesh.Positions.Length;
        // The buffers are written straight from the mesh's arrays, so each must be full length;
        // UploadPart's fallbacks do not apply here, and bone data is not rewritten. The 65,535
        // limit matters even with one part: 70,000 positions with a single triangle make one part
        // of three renumbered vertices, whose buffers could not take the whole arrays.
        if (Parts.Count != 1 || mesh.IsSkinned || n != vertexCount || mesh.Indices.Length != Parts[0].IndexCount ||
            mesh.Normals.Length != n || mesh.Uvs.Length != n || mesh.Colors.Length != n || n > ushort.MaxValue)
            return false;
        var buffers = Parts[0].Buffers;
        Write(buffers[0], mesh.Positions);
        Write(buffers[1], mesh.Normals);
        Write(buffers[2], mesh.Uvs);
        Write(buffers[3], mesh.Colors);
        // The pool may hand out a longer array, so the sizes below come from the mesh's index
        // count.
        var shorts = System.Buffers.ArrayPool<ushort>.Shared.Rent(mesh.Indices.Length);
        for (var i = 0; i < mesh.Indices.Length; i++)
            shorts[i] = (ushort)mesh.Indices[i];
        fixed (ushort* data = shorts)
        {
            // The index buffer's binding is part of the bound vertex array, so this part's own is
            // bound first, lest another's be changed.
            Rlgl.EnableVertexArray(Parts[0].VertexArray);
            Rlgl.UpdateVertexBufferElements(buffers[6], data, mesh.Indices.Length * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
        System.Buffers.ArrayPool<ushort>.Shared.Return(shorts);
        Revision = mesh.Revision;
        return true;
    }

    static void Write<T>(uint buffer, T[] data) where T : unmanaged
    {
        fixed (T* pointer = data)
            Rlgl.UpdateVertexBuffer(buffer, pointer, data.Length * sizeof(T), 0);
    }
    public int LastFrame { get; set; }

    public static GpuMesh Upload(EngineMesh mesh, uint instanceBuffer)
    {
        var gpu = new GpuMesh { Revision = mesh.Revision, vertexCount = mesh.Positions.Length };
        var indices = mesh.Indices;
        var vertexCount = mesh.Positions.Length;
        if (vertexCount <= ushort.MaxValue)
        {
            // Each vertex maps to itself here, so UploadPart serves whole and split meshes alike.
            var all = new int[vertexCount];
            for (var i = 0; i < all.Length; i++)
                all[i] = i;
            gpu.Parts.Add(UploadPart(mesh, all, indices, instanceBuffer));
            return gpu;
        }
        // Greedy split by triangles, each part with its own renumbered vertices.
        var remap = new Dictionary<int, int>();
        // Lists the part's vertices by their new number: vertices[i] is the mesh's index of local
        // vertex i.
        var vertices = new List<int>();
        var local = new List<int>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // Checked before a triangle, which may add three vertices, so none is divided between
            // parts: 65,532 vertices still take one, 65,533 start a new part.
            if (vertices.Count + 3 > ushort.MaxValue)
            {
                gpu.Parts.Add(UploadPart(mesh, [.. vertices], [.. local], instanceBuffer));
                remap.Clear();
                vertices.Clear();
                local.Clear();
            }
            // Shared vertices are stored once per part: triangles 70, 71, 72 and 72, 71, 73 give
            // vertices 70 to 73 and local indices 0, 1, 2, 2, 1, 3.
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (!remap.TryGetValue(v, out var index))
                {
                    index = vertices.Count;
                    remap[v] = index;
                    vertices.Add(v);
                }
                local.Add(index);
            }
        }
        if (local.Count > 0)
            gpu.Parts.Add(UploadPart(mesh, [.. vertices], [.. local], instanceBuffer));
        return gpu;
    }

    static Part UploadPart(EngineMesh mesh, int[] vertices, int[] indices, uint instanceBuffer)
    {
        var n = vertices.Length;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = new Color32[n];
        var boneIds = new Vector4[n];
        var weights = new Vector4[n];
        // An array counts only when it has one value per position; otherwise an upward normal, a
        // zero coordinate or white stands in. Unskinned meshes still send zeroed bone data, so
        // that all parts share one layout.
        var hasNormals = mesh.Normals.Length == mesh.Positions.Length;
        var hasUvs = mesh.Uvs.Length == mesh.Positions.Length;
        var hasColors = mesh.Colors.Length == mesh.Positions.Length;
        var skinned = mesh.IsSkinned;
        for (var i = 0; i < n; i++)
        {
            var v = vertices[i];
            positions[i] = mesh.Positions[v];
            normals[i] = hasNormals ? mesh.Normals[v] : Vector3.UnitY;
            uvs[i] = hasUvs ? mesh.Uvs[v] : Vector2.Zero;
            colors[i] = hasColors ? mesh.Colors[v] : Color32.White;
            if (skinned)
            {
                var w = mesh.BoneWeights[v];
                boneIds[i] = new Vector4(w.Bone0, w.Bone1, w.Bone2, w.Bone3);
                weights[i] = w.Weights;
            }
        }
        var shorts = new ushort[indices.Length];
        for (var i = 0; i < indices.Length; i++)
            shorts[i] = (ushort)indices[i];

        var vao = Rlgl.LoadVertexArray();
        // Stays bound until the index buffer is loaded, since it records the attributes and that
        // buffer.
        Rlgl.EnableVertexArray(vao);
        var buffers = new uint[7];
        buffers[0] = Attribute(0, positions, 3, Gl.Float, false);
        buffers[1] = Attribute(1, normals, 3, Gl.Float, false);
        buffers[2] = Attribute(2, uvs, 2, Gl.Float, false);
        buffers[3] = Attribute(3, colors, 4, Gl.UnsignedByte, true);
        buffers[4] = Attribute(4, boneIds, 4, Gl.Float, false);
        buffers[5] = Attribute(5, weights, 4, Gl.Float, false);
        // An attribute takes its data from the buffer bound when it is set, so this comes before
        // the loop. Locations 6 to 9 read the matrix's four rows at offsets 0, 16, 32 and 48, and
        // the divisor of 1 moves them on once per instance, not per vertex.
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (uint row = 0; row < 4; row++)
        {
            Rlgl.SetVertexAttribute(6 + row, 4, Gl.Float, false, sizeof(Matrix4x4), (int)(row * 16));
            Rlgl.EnableVertexAttribute(6 + row);
            Rlgl.SetVertexAttributeDivisor(6 + row, 1);
        }
        fixed (ushort* data = shorts)
            buffers[6] = Rlgl.LoadVertexBufferElement(data, shorts.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return new Part(vao, buffers, indices.Length);
    }

    /// <summary>
    /// Loading leaves the new buffer bound, which ties it to the location set next; a stride of 0
    /// means tightly packed values. Normalised bytes reach the shader as 0 to 1, so a colour's 255
    /// reads as 1.
    /// </summary>
    static uint Attribute<T>(uint location, T[] data, int components, int type, bool normalized) where T : unmanaged
    {
        uint id;
        fixed (T* pointer = data)
            id = Rlgl.LoadVertexBuffer(pointer, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    public void Dispose()
    {
        foreach (var part in Parts)
        {
            Rlgl.UnloadVertexArray(part.VertexArray);
            foreach (var buffer in part.Buffers)
                Rlgl.UnloadVertexBuffer(buffer);
        }
        // Emptied so that a second call unloads nothing.
        Parts.Clear();
    }
}
