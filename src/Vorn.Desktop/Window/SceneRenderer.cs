using System.Numerics;
using Raylib_cs;
using Vorn.Engine.Drawing;
using Material = Vorn.Engine.Drawing.Material;
using Rectangle = System.Drawing.Rectangle;

namespace Vorn.Desktop.Window;

/// <summary>
/// Draws the camera passes of a frame: a shadow map from the key light, then each pass's batches, lit by up to four
/// lights, skinned on the GPU and instanced where several poses share a mesh and material.
/// </summary>
sealed unsafe class SceneRenderer : IDisposable
{
    const int MaxLights = 4;
    // The engine's front faces wind clockwise on screen, the other way from GL's, so GL's front is our back.
    const int CullBacks = 0;
    public const int MaxBones = 80;

    // From depth 0..1 to GL's -1..1, for row vectors.
    static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    readonly GpuCache cache;
    readonly PhaseClock? clock;
    readonly SurfaceVariants surface;
    readonly SurfaceVariants depth;
    readonly Vector4[] lightVectors = new Vector4[MaxLights];
    readonly Vector3[] lightColors = new Vector3[MaxLights];
    readonly float[] lightRanges = new float[MaxLights];
    readonly Matrix4x4[] bones = new Matrix4x4[MaxBones];
    readonly ShadowInputs shadowInputs = new();
    uint shadowFramebuffer;
    uint shadowDepth;
    uint shadowColor;
    uint boundShadow;
    RenderTexture2D? picture;
    int pictureIdleFrames;
    readonly Raylib_cs.Shader smoothing;
    readonly int smoothingTexel;
    bool warnedBones;
    Raylib_cs.BlendMode currentBlend = Raylib_cs.BlendMode.Alpha;
    int shadowSize;

    public SceneRenderer(GpuCache cache, string shaderFolder, PhaseClock? clock = null)
    {
        this.cache = cache;
        this.clock = clock;
        surface = new SurfaceVariants(Read(shaderFolder, "surface.vs"), Read(shaderFolder, "surface.fs"), "surface");
        depth = new SurfaceVariants(Read(shaderFolder, "depth.vs"), Read(shaderFolder, "depth.fs"), "depth");
        smoothing = Raylib.LoadShaderFromMemory(null, Read(shaderFolder, "smooth.fs"));
        if (smoothing.Id == 0 || smoothing.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The smooth edges' shader did not compile.");
        smoothingTexel = Raylib.GetShaderLocation(smoothing, "texel");
        // Compiled before the first frame that needs them: the plain lit surface and the shadow casters' depth.
        surface.Get(SurfaceSwitches.Lit);
        depth.Get(SurfaceSwitches.None);
    }

    static string Read(string folder, string name) => File.ReadAllText(Path.Combine(folder, name));

    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    /// <summary>Only the one-off pictures cameras were asked for (icons), while the screen itself is not drawn.</summary>
    public void DrawRequestedPictures(FrameDrawing frame, int windowWidth, int windowHeight)
    {
        var wanted = false;
        foreach (var pass in frame.Passes)
            wanted |= pass.Target is not null && !pass.Camera.RendersEveryFrame;
        if (!wanted)
            return;
        DrawCalls = 0;
        Triangles = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        currentBlend = Raylib_cs.BlendMode.Alpha;
        foreach (var pass in frame.Passes)
        {
            if (pass.Target is not null && !pass.Camera.RendersEveryFrame)
                DrawPass(frame, pass, windowHeight, null, 1f);
        }
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    public void Draw(FrameDrawing frame, int windowWidth, int windowHeight)
    {
        DrawCalls = 0;
        Triangles = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        currentBlend = Raylib_cs.BlendMode.Alpha;
        // Below full scale, or with smooth edges, the screen's cameras draw into a picture of their own, which is then
        // laid over the window: stretched, and with its edges smoothed. The window itself keeps one sample a pixel, so
        // no multisampled colour and depth of its size are held beside it.
        var scale = frame.RenderScale;
        var smooth = frame.Antialiasing && DrawsToWindow(frame);
        RenderTexture2D? drawn = scale < 0.999f || smooth
            ? Picture(Math.Max(1, (int)(windowWidth * Math.Min(scale, 1f))), Math.Max(1, (int)(windowHeight * Math.Min(scale, 1f))))
            : null;
        foreach (var pass in frame.Passes)
            DrawPass(frame, pass, windowHeight, drawn, Math.Min(scale, 1f));
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        if (drawn is { } laid)
            Lay(laid, windowWidth, windowHeight, smooth);
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        if (clock is not null)
            clock.Phases.Scene += clock.Lap();
    }

    static bool DrawsToWindow(FrameDrawing frame)
    {
        foreach (var pass in frame.Passes)
        {
            if (pass.Target is null)
                return true;
        }
        return false;
    }

    /// <summary>Lays the cameras' picture over the whole window, through the edge smoothing when asked.</summary>
    void Lay(RenderTexture2D picture, int windowWidth, int windowHeight, bool smooth)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        // The scene's last batch may have left an additive or multiplying blend, which would add the picture to, or
        // multiply it with, the cleared window instead of laying it down.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        currentBlend = Raylib_cs.BlendMode.Alpha;
        if (smooth)
        {
            Raylib.BeginShaderMode(smoothing);
            var texel = new Vector2(1f / picture.Texture.Width, 1f / picture.Texture.Height);
            Raylib.SetShaderValue(smoothing, smoothingTexel, texel, ShaderUniformDataType.Vec2);
        }
        var source = new Raylib_cs.Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        // The picture is laid down as it is, not blended: glass and grids drawn into it leave its alpha under one,
        // and blending would let the window's last frame, another screen's perhaps, show through them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture.Texture, source, new Raylib_cs.Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (smooth)
            Raylib.EndShaderMode();
        DrawCalls++;
    }

    /// <summary>
    /// Frames the cameras' picture may go undrawn into before it is let go: four seconds, so that it is not held, with
    /// its colour and depth of the window's size, while nothing is drawn, or beside the next scene as that is built
    /// behind a screen that draws none.
    /// </summary>
    const int PictureIdleFrames = 240;

    /// <summary>Once a frame; true when the cameras' picture was let go, no frame having drawn into it for a while.</summary>
    public bool EndFrame()
    {
        if (picture is not { } idle || ++pictureIdleFrames <= PictureIdleFrames)
            return false;
        Raylib.UnloadRenderTexture(idle);
        picture = null;
        return true;
    }

    RenderTexture2D Picture(int width, int height)
    {
        pictureIdleFrames = 0;
        if (picture is { } existing && existing.Texture.Width == width && existing.Texture.Height == height)
            return existing;
        if (picture is { } old)
            Raylib.UnloadRenderTexture(old);
        var made = Raylib.LoadRenderTexture(width, height);
        Rlgl.TextureParameters(made.Texture.Id, Gl.TextureMinFilter, Gl.Linear);
        Rlgl.TextureParameters(made.Texture.Id, Gl.TextureMagFilter, Gl.Linear);
        // The edge smoothing reads the neighbours of the picture's edge pixels: repeated, the top row would bleed into
        // the window's last row.
        Rlgl.TextureParameters(made.Texture.Id, Gl.TextureWrapS, Gl.ClampToEdge);
        Rlgl.TextureParameters(made.Texture.Id, Gl.TextureWrapT, Gl.ClampToEdge);
        picture = made;
        return made;
    }

    void DrawPass(FrameDrawing frame, CameraPass pass, int windowHeight, RenderTexture2D? windowPicture, float scale)
    {
        var lighting = frame.Lighting;
        var lightViewProjection = Matrix4x4.Identity;
        var hasShadow = pass.ShadowLight is { } shadowLight && lighting.Shadows;
        if (hasShadow)
        {
            if (clock is not null)
                clock.Phases.Scene += clock.Lap();
            lightViewProjection = DrawShadowMap(pass, pass.ShadowLight!, lighting);
            if (clock is not null)
                clock.Phases.Shadow += clock.Lap();
        }

        int targetHeight;
        var view = pass.PixelViewport;
        if (pass.Target is { } target)
        {
            var framebuffer = cache.Target(target);
            Rlgl.EnableFramebuffer(framebuffer.Id);
            targetHeight = target.Height;
        }
        else if (windowPicture is { } drawn)
        {
            Rlgl.EnableFramebuffer(drawn.Id);
            targetHeight = drawn.Texture.Height;
            view = new Rectangle((int)(view.X * scale), (int)(view.Y * scale), Math.Max(1, (int)(view.Width * scale)), Math.Max(1, (int)(view.Height * scale)));
        }
        else
        {
            Rlgl.DisableFramebuffer();
            targetHeight = windowHeight;
        }
        var glY = targetHeight - view.Bottom;
        Rlgl.Viewport(view.X, glY, view.Width, view.Height);
        Clear(pass, view, glY);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        passStamp++;
        passLighting = lighting;
        passShadows = hasShadow;
        passView = pass;
        passLightViewProjection = lightViewProjection;
        current = null;
        SetLights(pass);
        boundShadow = hasShadow ? shadowDepth : Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(boundShadow);
        Rlgl.ActiveTextureSlot(0);

        foreach (var batch in pass.Batches)
            DrawBatch(batch, Surface(batch), withMaterial: true);
        Rlgl.DisableBackfaceCulling();

        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
    }

    void Clear(CameraPass pass, Rectangle view, int glY)
    {
        if (pass.ClearMode == CameraClear.Nothing)
            return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, glY, view.Width, view.Height);
        if (pass.ClearMode == CameraClear.DepthOnly && Gl.ClearDepth())
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var c = pass.Background;
        Rlgl.ClearColor(c.R, c.G, c.B, pass.Target is null ? (byte)255 : c.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>The pass's lights, up to four, the one whose shadow map is bound first: the shaders shadow light 0.</summary>
    void SetLights(CameraPass pass)
    {
        lightCount = 0;
        var viewForward = pass.Camera.SceneObject.Forward;
        if (passShadows && pass.ShadowLight is { } shadowLight)
            AddLight(shadowLight, viewForward);
        foreach (var light in pass.Lights)
        {
            if (lightCount == MaxLights)
                break;
            if (!passShadows || light != pass.ShadowLight)
                AddLight(light, viewForward);
        }
    }

    void AddLight(Light light, Vector3 viewForward)
    {
        lightVectors[lightCount] = light.Kind == LightKind.Directional
            ? new Vector4(light.DirectionSeenAlong(viewForward), 0)
            : new Vector4(light.SceneObject.Position, 1);
        lightColors[lightCount] = light.Color * light.Intensity;
        lightRanges[lightCount] = light.Range;
        lightCount++;
    }

    /// <summary>The program a batch needs, in use, with the pass's uniforms set on it once a pass.</summary>
    SurfaceProgram Surface(DrawBatch batch)
    {
        var material = batch.Material;
        var shader = material.Shader;
        var switches = SurfaceSwitches.None;
        if (shader.Program != ShaderProgram.Unlit)
        {
            switches |= SurfaceSwitches.Lit;
            if (shader.Program == ShaderProgram.Ghost)
                switches |= SurfaceSwitches.Ghost;
            if (passShadows && batch.ReceivesShadows)
                switches |= SurfaceSwitches.Shadows;
            if (material.CubeMap is not null && Reflectivity(material) > 0f)
                switches |= SurfaceSwitches.Reflections;
        }
        if (material.GetTexture(Material.SecondaryTextureProperty) is not null)
            switches |= SurfaceSwitches.Secondary;
        if (passLighting is { Fog: true })
            switches |= SurfaceSwitches.Fog;
        if (batch.Skinned is not null)
            switches |= SurfaceSwitches.Skinned;
        return Use(surface.Get(switches));
    }

    static float Reflectivity(Material material) =>
        material.HasProperty(Material.ReflectivityProperty) ? material.GetFloat(Material.ReflectivityProperty) : Material.DefaultReflectivity;

    /// <summary>The box a reflection map was taken in, which the surface's reflections are corrected to.</summary>
    static void SetReflectionBox(SurfaceProgram program, Material material, string centre, string extent,
        string positionProperty, string scaleProperty)
    {
        var box = material.GetVector(positionProperty);
        var size = material.GetVector(scaleProperty);
        program.Set(centre, new Vector3(box.X, box.Y, box.Z));
        program.Set(extent, new Vector3(size.X, size.Y, size.Z));
    }

    SurfaceProgram Use(SurfaceProgram program)
    {
        if (program != current)
        {
            Rlgl.EnableShader(program.Id);
            current = program;
        }
        if (program.PassStamp == passStamp)
            return program;
        program.PassStamp = passStamp;
        var pass = passView!;
        var lighting = passLighting!;
        program.Set("viewProjection", pass.View * pass.Projection * GlDepth);
        program.Set("lightViewProjection", passLightViewProjection);
        program.Set("eyePosition", pass.EyePosition);
        program.Set("fogColor", lighting.FogColor);
        program.Set("fogRange", new Vector2(lighting.FogStart, lighting.FogEnd));
        program.Set("lightCount", lightCount);
        if (lightCount > 0)
        {
            program.Set("lightVector", lightVectors.AsSpan(0, lightCount));
            program.Set("lightColor", lightColors.AsSpan(0, lightCount));
            program.Set("lightRange", lightRanges.AsSpan(0, lightCount));
        }
        program.Set("texture0", 0);
        program.Set("shadowMap", 1);
        program.Set("cubeMap", 2);
        program.Set("cubeMap2", 3);
        program.Set("secondaryTexture", 4);
        program.Set("shadowTexel", shadowSize > 0 ? 1f / shadowSize : 0f);
        return program;
    }

    void DrawBatch(DrawBatch batch, SurfaceProgram program, bool withMaterial)
    {
        var material = batch.Material;
        if (withMaterial)
            ApplyMaterial(batch, material, program);
        if (batch.Skinned is { } skinned)
        {
            var palette = skinned.Palette;
            if (palette.Length > MaxBones && !warnedBones)
            {
                warnedBones = true;
                Vorn.Engine.Diagnostics.EngineConsole.Warning($"{skinned} has {palette.Length} bones; the skinning shader takes {MaxBones}.");
            }
            var n = Math.Min(palette.Length, MaxBones);
            palette[..n].CopyTo(bones);
            program.Set("bones", bones.AsSpan(0, Math.Max(n, 1)));
        }

        var gpu = cache.Mesh(batch.Mesh);
        var matrices = batch.Matrices;
        for (var start = 0; start < matrices.Length; start += GpuCache.MaxInstances)
        {
            var count = Math.Min(GpuCache.MaxInstances, matrices.Length - start);
            fixed (Matrix4x4* pointer = matrices.Slice(start, count))
                Rlgl.UpdateVertexBuffer(cache.InstanceBuffer, pointer, count * sizeof(Matrix4x4), 0);
            foreach (var part in gpu.Parts)
            {
                Rlgl.EnableVertexArray(part.VertexArray);
                Rlgl.DrawVertexArrayElementsInstanced(0, part.IndexCount, null, count);
                DrawCalls++;
                Triangles += part.IndexCount / 3 * count;
            }
        }
    }

    Lighting? passLighting;
    CameraPass? passView;
    Matrix4x4 passLightViewProjection;
    bool passShadows;
    int passStamp;
    int lightCount;
    SurfaceProgram? current;

    void ApplyMaterial(DrawBatch batch, Material material, SurfaceProgram program)
    {
        var shader = material.Shader;
        SwitchBlend(shader.Blend, program);
        // A probe-lit surface takes the ambient of the probes where it stands.
        if (passLighting is { } lighting)
        {
            var (sky, ground) = shader.ProbeLit && lighting.Probes.Count > 0
                ? lighting.AmbientAt(batch.ProbePosition)
                : (lighting.AmbientSky, lighting.AmbientGround);
            program.Set("ambientSky", sky);
            program.Set("ambientGround", ground);
        }
        program.Set("colDiffuse", material.Color);
        program.Set("rimColor", material.GetColor(Material.RimColorProperty));
        program.Set("rimLight", Math.Clamp(material.GetFloat(Material.RimLightProperty), 0f, 1f));
        var emission = material.GetColor(Material.EmissionProperty);
        program.Set("emission", new Vector3(emission.X, emission.Y, emission.Z));
        var cube = material.CubeMap;
        if (cube is not null)
        {
            program.Set("reflectivity", Reflectivity(material));
            SetReflectionBox(program, material, "cubeBoxCenter", "cubeBoxExtent", Material.CubemapPositionProperty, Material.CubemapScaleProperty);
            Rlgl.ActiveTextureSlot(2);
            Rlgl.EnableTextureCubemap(cache.Cube(cube));
            // A second map blends in while a surface moves from one room's reflections to another's.
            var cube2 = material.GetCube(Material.Cube2Property);
            program.Set("cubeBlend", cube2 is null ? 0f : Math.Clamp(material.GetFloat(Material.CubeBlendProperty), 0f, 1f));
            SetReflectionBox(program, material, "cubeBoxCenter2", "cubeBoxExtent2", Material.Cube2PositionProperty, Material.Cube2ScaleProperty);
            Rlgl.ActiveTextureSlot(3);
            Rlgl.EnableTextureCubemap(cache.Cube(cube2));
        }
        if (material.GetTexture(Material.SecondaryTextureProperty) is { } secondary)
        {
            var secondaryOffset = material.GetTextureOffset(Material.SecondaryTextureProperty);
            program.Set("secondaryTilingOffset", new Vector4(material.Tiling, secondaryOffset.X, secondaryOffset.Y));
            Rlgl.ActiveTextureSlot(4);
            Rlgl.EnableTexture(cache.Texture(secondary));
        }
        var texture = material.MainTexture;
        var tiling = material.Tiling;
        var offset = material.Offset;
        if (texture is RenderTexture)
        {
            // Framebuffer colour is stored bottom row first.
            offset = new Vector2(offset.X, offset.Y + tiling.Y);
            tiling = new Vector2(tiling.X, -tiling.Y);
        }
        program.Set("tilingOffset", new Vector4(tiling, offset.X, offset.Y));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture is null ? Rlgl.GetTextureIdDefault() : cache.Texture(texture));
        if (shader.Blend == Vorn.Engine.Drawing.BlendMode.Opaque)
        {
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBacks);
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>
    /// Changes the blending. The library flushes its own batch on a change, which unbinds the program and textures,
    /// so they are bound again after.
    /// </summary>
    void SwitchBlend(Vorn.Engine.Drawing.BlendMode blend, SurfaceProgram program)
    {
        var mode = blend switch
        {
            Vorn.Engine.Drawing.BlendMode.Additive => Raylib_cs.BlendMode.Additive,
            Vorn.Engine.Drawing.BlendMode.Multiply => Raylib_cs.BlendMode.Multiplied,
            _ => Raylib_cs.BlendMode.Alpha,
        };
        if (mode == currentBlend)
            return;
        currentBlend = mode;
        Rlgl.SetBlendMode(mode);
        Rlgl.EnableShader(program.Id);
        current = program;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(boundShadow);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Renders depth from the light over the part of the scene near the camera; answers the light's matrix.</summary>
    Matrix4x4 DrawShadowMap(CameraPass pass, Light light, Lighting lighting)
    {
        EnsureShadowMap(lighting.ShadowResolution);
        var reach = lighting.ShadowDistance;
        var camera = pass.Camera.SceneObject;
        var focus = camera.Position + camera.Forward * (reach * 0.45f);
        var direction = Vector3.Normalize(light.DirectionSeenAlong(pass.Camera.SceneObject.Forward));
        var up = MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var lightView = Matrix4x4.CreateLookAtLeftHanded(focus - direction * reach * 2f, focus, up);
        // Snap the centre to whole texels, so shadows do not shimmer as the camera moves.
        var texel = reach / shadowSize;
        var centre = Vector3.Transform(focus, lightView);
        lightView *= Matrix4x4.CreateTranslation(
            MathF.Round(centre.X / texel) * texel - centre.X, MathF.Round(centre.Y / texel) * texel - centre.Y, 0);
        var lightProjection = Matrix4x4.CreateOrthographicLeftHanded(reach, reach, 0.1f, reach * 4f);
        var lightViewProjection = lightView * lightProjection;
        if (shadowInputs.Unchanged(lightViewProjection, pass.Batches, shadowSize))
            return lightViewProjection;

        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        var stamp = ++passStamp;
        // What a closed caster shows the light is its near side, so its far side is culled here as in the main pass.
        Rlgl.SetCullFace(CullBacks);
        Rlgl.EnableBackfaceCulling();
        foreach (var batch in pass.Batches)
        {
            if (!CastsInto(batch))
                continue;
            var program = depth.Get(batch.Skinned is null ? SurfaceSwitches.None : SurfaceSwitches.Skinned);
            if (program != current)
            {
                Rlgl.EnableShader(program.Id);
                current = program;
            }
            if (program.PassStamp != stamp)
            {
                program.PassStamp = stamp;
                program.Set("viewProjection", lightViewProjection * GlDepth);
            }
            DrawBatch(batch, program, withMaterial: false);
        }
        Rlgl.DisableBackfaceCulling();
        current = null;
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        return lightViewProjection;
    }

    /// <summary>True for a batch drawn into the shadow map: an opaque one that casts shadows.</summary>
    public static bool CastsInto(DrawBatch batch) => batch.CastsShadows && !batch.Material.Shader.IsTransparent;

    void EnsureShadowMap(int size)
    {
        size = Math.Clamp(size, 256, 4096);
        if (shadowSize == size)
            return;
        shadowInputs.Forget();
        if (shadowFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFramebuffer);
            Rlgl.UnloadTexture(shadowDepth);
            if (shadowColor != 0)
                Rlgl.UnloadTexture(shadowColor);
        }
        shadowFramebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        // Sixteen bits of depth part the light's range in steps of a few millimetres, finer than a texel's width on
        // the floor; where they cannot be asked for, the library's own depth texture.
        shadowDepth = Gl.LoadDepthTexture16(size, size);
        if (shadowDepth == 0)
            shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(shadowFramebuffer, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // Depth alone is complete once the framebuffer draws no colour; where that cannot be said, a colour target
        // of the same size keeps it complete, at four bytes a texel. The draw buffer is the bound framebuffer's, and
        // the library's attach call leaves none bound.
        shadowColor = 0;
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        var depthOnly = Gl.NoColourBuffer();
        Rlgl.DisableFramebuffer();
        if (!depthOnly || !Rlgl.FramebufferComplete(shadowFramebuffer))
        {
            shadowColor = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(shadowFramebuffer, shadowColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (!Rlgl.FramebufferComplete(shadowFramebuffer))
            Vorn.Engine.Diagnostics.EngineConsole.Warning("The shadow map's framebuffer is incomplete; shadows are off.");
        // Read by comparison, filtered between texels: each look-up is already a soft edge.
        Rlgl.TextureParameters(shadowDepth, Gl.TextureMinFilter, Gl.Linear);
        Rlgl.TextureParameters(shadowDepth, Gl.TextureMagFilter, Gl.Linear);
        Gl.CompareDepth(shadowDepth);
        Rlgl.DisableFramebuffer();
        shadowSize = size;
    }

    public void Dispose()
    {
        if (picture is { } drawn)
            Raylib.UnloadRenderTexture(drawn);
        Raylib.UnloadShader(smoothing);
        surface.Dispose();
        depth.Dispose();
        if (shadowFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFramebuffer);
            Rlgl.UnloadTexture(shadowDepth);
            if (shadowColor != 0)
                Rlgl.UnloadTexture(shadowColor);
        }
    }

}
