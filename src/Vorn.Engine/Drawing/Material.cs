using System.Numerics;

namespace Vorn.Engine.Drawing;

/// <summary>
/// A shader with its settings: colour, main texture with tiling and offset, and named properties. Shared by every
/// renderer that holds it; <see cref="MeshRenderer.Material"/> makes an object its own copy.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, CubeTexture> cubes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    Shader shader;

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string RimColorProperty = "_RimColor";
    public const string EmissionProperty = "_Emission";
    /// <summary>
    /// How much of the lights from behind it a surface catches on its outline as seen, 0 to 1 (none by default): the
    /// figures take it, so a body's far edge is lit and two bodies pressed together part by a bright edge.
    /// </summary>
    public const string RimLightProperty = "_RimLight";
    /// <summary>The centre of the box a cube map was taken in (w unused); with a scale, reflections are box-projected.</summary>
    public const string CubemapPositionProperty = "_CubemapPosition";
    /// <summary>Half the size of that box (w unused); zero reflects the map as if it were infinitely far.</summary>
    public const string CubemapScaleProperty = "_CubemapScale";
    /// <summary>How much of the cube map a surface mirrors, 0 to 1; a material with a map and without it mirrors 0.25.</summary>
    public const string ReflectivityProperty = "_Reflectivity";
    public const float DefaultReflectivity = 0.25f;
    public const string CubeProperty = "_Cube";
    /// <summary>A second cube map the reflections blend towards by "_CubeBlend" (0 the first, 1 the second).</summary>
    public const string Cube2Property = "_Cube2";
    public const string Cube2PositionProperty = "_Cubemap2Position";
    public const string Cube2ScaleProperty = "_Cubemap2Scale";
    public const string CubeBlendProperty = "_CubeBlend";
    /// <summary>A second texture laid over the main one at half strength, with an offset of its own.</summary>
    public const string SecondaryTextureProperty = "_SecondaryTex";

    public Material(Shader shader, string name = "Material")
    {
        this.shader = shader;
        Name = name;
        vectors[ColorProperty] = Vector4.One;
    }

    /// <summary>A material of the named shader; the default lit one when the name is unknown.</summary>
    public Material(string shaderName, string name = "Material") : this(Shader.Find(shaderName) ?? Shader.Default, name)
    {
    }

    public Material(Material source) : this(source.shader, source.Name)
    {
        foreach (var (key, value) in source.floats)
            floats[key] = value;
        foreach (var (key, value) in source.vectors)
            vectors[key] = value;
        foreach (var (key, value) in source.textures)
            textures[key] = value;
        foreach (var (key, value) in source.cubes)
            cubes[key] = value;
        foreach (var (key, value) in source.offsets)
            offsets[key] = value;
        CubeMap = source.CubeMap;
        Tiling = source.Tiling;
        Offset = source.Offset;
        RenderQueue = source.RenderQueue;
        CastsShadows = source.CastsShadows;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => shader;
        set => shader = value;
    }

    public Vector4 Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 Tiling { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    /// <summary>Overrides the shader's queue when set.</summary>
    public int? RenderQueue { get; set; }
    public bool CastsShadows { get; set; } = true;

    public int Queue => RenderQueue ?? shader.Queue;

    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;
    public Vector4 GetColor(string name) => vectors.GetValueOrDefault(name);
    public void SetColor(string name, Vector4 value) => vectors[name] = value;
    public void SetColor(string name, Color32 value) => vectors[name] = value.ToVector4();
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null)
            textures.Remove(name);
        else
            textures[name] = texture;
    }

    public Texture? GetTexture(int propertyId) => GetTexture(Shader.PropertyName(propertyId));

    public void SetTexture(int propertyId, Texture? texture) => SetTexture(Shader.PropertyName(propertyId), texture);

    /// <summary>The surroundings that the surface mirrors (the "_Cube" of a reflecting shader); none for no reflection.</summary>
    public CubeTexture? CubeMap { get; set; }

    /// <summary>A cube map by its property name; "_Cube" is <see cref="CubeMap"/>.</summary>
    public CubeTexture? GetCube(string name) => name == CubeProperty ? CubeMap : cubes.GetValueOrDefault(name);

    public void SetCube(string name, CubeTexture? cube)
    {
        if (name == CubeProperty)
            CubeMap = cube;
        else if (cube is null)
            cubes.Remove(name);
        else
            cubes[name] = cube;
    }

    /// <summary>The offset of a texture by its property name; "_MainTex" is <see cref="Offset"/>.</summary>
    public Vector2 GetTextureOffset(string name) => name == MainTextureProperty ? Offset : offsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureProperty)
            Offset = offset;
        else
            offsets[name] = offset;
    }

    public override string ToString() => $"{Name} ({shader.Name})";
}

/// <summary>Six square faces of one size, in the order +x, -x, +y, -y, +z, -z, for reflections and skies.</summary>
public sealed class CubeTexture
{
    public CubeTexture(IReadOnlyList<Texture> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        if (faces.Count != 6)
            throw new ArgumentException("A cube map has six faces.", nameof(faces));
        var size = faces[0].Width;
        foreach (var face in faces)
        {
            if (face.Width != size || face.Height != size)
                throw new ArgumentException("The faces of a cube map are squares of one size.", nameof(faces));
        }
        Faces = faces;
    }

    public IReadOnlyList<Texture> Faces { get; }
    public int Size => Faces[0].Width;

    /// <summary>A cube of one colour on every face: the plain surroundings of a room.</summary>
    public static CubeTexture Solid(Color32 color, int size = 4, string name = "Cube")
    {
        var faces = new Texture[6];
        for (var i = 0; i < 6; i++)
        {
            faces[i] = new Texture(size, size, name + " " + i);
            faces[i].Fill(color);
        }
        return new CubeTexture(faces);
    }
}
