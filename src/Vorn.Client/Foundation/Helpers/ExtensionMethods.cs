/*
 * Looks up components and children on scene objects, tests whether stored callbacks may still run,
 * and reads typed values out of parsed JSON. The keyed readers for text, numbers, booleans and
 * vectors take the same path: Member picks the value, Text turns it into culture-independent text,
 * and the reader parses that text or falls back to the caller's default. The child lookups walk a
 * path below an object and answer null on failure, with a log line if the caller wants one.
 * Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Vorn.Engine;

namespace Vorn.Client.Foundation;

/// <summary>Helpers for scene objects, stored callbacks, dates and values read out of parsed JSON.</summary>
public static class ExtensionMethods
{
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAddComponent<T>();

    public static T GetOrAddComponent<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetOrAddComponent<T>();

    /// <summary>
    /// Callable on null, which counts as not alive. A component also stops being alive once its
    /// scene object is destroyed, even if its own flag is still clear.
    /// </summary>
    public static bool IsAlive(this Component? component) =>
        component is { IsDestroyed: false } && !component.SceneObject.IsDestroyed;

    /// <summary>Whether a stored callback may still run: static, or its target still lives.</summary>
    public static bool CheckIfExecutable(MethodInfo? method, object? target) => method is not null && (method.IsStatic || target switch
    {
        null => false,
        Component component => component.IsAlive(),
        SceneObject sceneObject => !sceneObject.IsDestroyed,
        _ => true,
    });

    /// <summary>
    /// Only the delegate's own target is examined. A lambda that captured local variables has a
    /// closure object as its target, so it counts as runnable even if a component it captured is
    /// destroyed. For a combined delegate, Method and Target belong to the last entry, so that
    /// entry alone decides.
    /// </summary>
    public static bool CheckIfExecutable(this Delegate? callback) =>
        callback is not null && CheckIfExecutable(callback.Method, callback.Target);

    /// <summary>A new object named "transform clone" that takes the origin's placement.</summary>
    public static SceneObject Clone(this SceneObject origin)
    {
        var clone = new SceneObject(origin.World, "transform clone")
        {
            LocalPosition = origin.LocalPosition,
        };
        // The world position and rotation are written after their local counterparts, so the world
        // values are the ones that stand.
        clone.Position = origin.Position;
        clone.LocalRotation = origin.LocalRotation;
        clone.Rotation = origin.Rotation;
        clone.LocalScale = origin.LocalScale;
        return clone;
    }

    /// <summary>Plays the animator's current state of the first layer again from its start.</summary>
    public static void ResetToFirstFrame(this Vorn.Engine.Animation.Animator animator)
    {
        var state = animator.GetCurrentState(0);
        if (!string.IsNullOrEmpty(state.Name))
            animator.Play(state.Name, 0, 0f);
    }

    public static string ToIsoString(this DateTime dateTime) => dateTime.ToString("s", CultureInfo.InvariantCulture);

    /// <summary>
    /// The "s" format has no room for an offset and does not convert to UTC. The same instant held
    /// at +00:00 and at +02:00 therefore gives texts two hours apart.
    /// </summary>
    public static string ToIsoString(this DateTimeOffset dateTime) => dateTime.ToString("s", CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing key, an explicit JSON null and data that is not an object all come back as null,
    /// which is why the readers give their default for each of them.
    /// </summary>
    static JToken? Member(JToken? data, string key) =>
        data is JObject json && json.TryGetValue(key, out var value) && value.Type != JTokenType.Null ? value : null;

    /// <summary>
    /// Numbers are written with invariant rules, booleans become "True" or "False", and objects and
    /// arrays become compact JSON.
    /// </summary>
    static string? Text(JToken? token) => token switch
    {
        null => null,
        JValue { Value: IFormattable formattable } => formattable.ToString(null, CultureInfo.InvariantCulture),
        JValue value => value.Value?.ToString(),
        _ => token.ToString(Newtonsoft.Json.Formatting.None),
    };

    public static string? ParseToString(this JToken? data, string key, string? defaultValue) =>
        Text(Member(data, key)) ?? defaultValue;

    /// <summary>
    /// The text must be a whole number within int range. A JSON 3.0 is written as "3" and gives 3,
    /// while 2.5 gives the default.
    /// </summary>
    public static int ParseToInt(this JToken? data, string key, int defaultValue) =>
        int.TryParse(Text(Member(data, key)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>
    /// Reads one level deeper; if the outer key is absent, the inner read gets null and returns the
    /// default.
    /// </summary>
    public static int ParseToInt(this JToken? data, string key, string secondKey, int defaultValue) =>
        Member(data, key).ParseToInt(secondKey, defaultValue);

    /// <summary>Numbers are read with the invariant rules, so 1.5 means the same under every region.</summary>
    public static float ParseToFloat(this JToken? data, string key, float defaultValue) =>
        float.TryParse(Text(Member(data, key)), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>
    /// Only true and false in any casing are understood; a JSON 1 gives the default.
    /// </summary>
    public static bool ParseToBool(this JToken? data, string key, bool defaultValue) =>
        bool.TryParse(Text(Member(data, key)), out var value) ? value : defaultValue;

    public static JToken? ParseToJson(this JToken? data, string key, JToken? defaultValue) => Member(data, key) ?? defaultValue;

    public static Vector3 ParseToVector3(this JToken? data, string key, Vector3 defaultValue)
    {
        try
        {
            // A JSON array works too: [1,2,3] becomes that same text, and its brackets are dropped
            // like parentheses.
            return Text(Member(data, key)) is { } text ? ParseToVector3(text) : defaultValue;
        }
        catch (FormatException)
        {
            return defaultValue;
        }
    }

    /// <summary>Reads "(x, y, z)": the outer characters go, and the first three parts are numbers.</summary>
    public static Vector3 ParseToVector3(string vectorString)
    {
        if (vectorString is null || vectorString.Length < 2)
            throw new FormatException("A vector is written as (x, y, z)");
        // "(1, 2.5, -3)" splits into "1", " 2.5" and " -3". The outer characters are removed
        // unchecked, and parts after the third are ignored.
        var parts = vectorString[1..^1].Split(',');
        if (parts.Length < 3)
            throw new FormatException("A vector needs three numbers: " + vectorString);
        return new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2]));

        static float Number(string part) => float.Parse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// An unreadable item becomes 0 rather than being dropped, so positions still match the source
    /// array.
    /// </summary>
    public static int[] ParseToIntArray(this JToken? data) => data is JArray array
        ? array.Select(item => int.TryParse(Text(item), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0).ToArray()
        : [];

    /// <summary>
    /// Items outside 0 to 255 also become 0, so 256 does not wrap round.
    /// </summary>
    public static byte[] ParseToByteArray(this JToken? data) => data is JArray array
        ? array.Select(item => byte.TryParse(Text(item), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : (byte)0).ToArray()
        : [];

    /// <summary>
    /// True for a key whose value is JSON null, although the readers treat that key as absent.
    /// </summary>
    public static bool JsonDataContainsKey(this JToken? data, string key) => data is JObject json && json.ContainsKey(key);
}

/// <summary>Finding children below an object, with a log line for a bad path when asked.</summary>
public static class TransformExtensions
{
    public static T? SafeFind<T>(this SceneObject transform, string? path, bool logIfNotFound = true) where T : class
    {
        if (string.IsNullOrWhiteSpace(path) && logIfNotFound)
        {
            Vorn.Logger.Log.e("Unable to find component " + typeof(T).Name + " as path is invalid. Game Object: " + transform.Name);
            return null;
        }
        var child = transform.Find(path ?? "");
        if (child is null)
        {
            if (logIfNotFound)
                Vorn.Logger.Log.e("Unable to find transform at location. Game Object: " + transform.Name + " Path:" + path);
            return null;
        }
        var component = child.GetComponent<T>();
        if (component is null && logIfNotFound)
            Vorn.Logger.Log.e("Unable to get component " + typeof(T).Name + ". Game Object: " + transform.Name + " Path:" + path);
        return component;
    }

    public static SceneObject? SafeFindObject(this SceneObject transform, string? path, bool logIfNotFound = true)
    {
        if (string.IsNullOrWhiteSpace(path) && logIfNotFound)
        {
            Vorn.Logger.Log.e("Unable to find scene object as path is invalid. Game Object: " + transform.Name);
            return null;
        }
        var child = transform.Find(path ?? "");
        if (child is null)
        {
            if (logIfNotFound)
                Vorn.Logger.Log.e("Unable to find transform at location. Game Object: " + transform.Name + " Path:" + path);
            return null;
        }
        if (child.IsDestroyed && logIfNotFound)
            Vorn.Logger.Log.e("Unable to get scene object. Game Object: " + transform.Name + " Path:" + path);
        // A destroyed child is withheld whether or not logging is on.
        return child.IsDestroyed ? null : child;
    }
}
