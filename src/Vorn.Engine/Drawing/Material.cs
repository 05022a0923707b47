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
    Shader shader;

    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string RimColorProperty = "_RimColor";
    public const string FogProperty = "_Fog";
    public const string EmissionProperty = "_Emission";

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

    /// <summary>Swaps the shader by name; an unknown name keeps the current one and answers false.</summary>
    public bool SetShader(string shaderName)
    {
        if (Shader.Find(shaderName) is not { } found)
            return false;
        shader = found;
        return true;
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

    public CubeTexture? CubeMap { get; set; }

    public override string ToString() => $"{Name} ({shader.Name})";
}

/// <summary>Six square faces, in the order +x, -x, +y, -y, +z, -z, for reflections and skies.</summary>
public sealed class CubeTexture(IReadOnlyList<Texture> faces)
{
    public IReadOnlyList<Texture> Faces { get; } = faces.Count == 6 ? faces : throw new ArgumentException("A cube map has six faces.", nameof(faces));
}
