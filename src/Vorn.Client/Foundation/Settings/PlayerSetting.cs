using Vorn.Engine.Settings;

namespace Vorn.Client.Foundation.Settings;

/// <summary>
/// A typed view of one stored player setting. The wrapper keeps only its key: every read asks the store and every
/// change is saved at once, so two wrappers of one key always agree.
/// </summary>
public abstract class PlayerSetting<T>(string key)
{
    public string key { get; } = key ?? throw new ArgumentNullException(nameof(key));

    protected static SettingsStore Store => PlayerSettings.Store;

    public T value
    {
        get => GetValue();
        set => SetValue(value);
    }

    public bool exists => Store.HasKey(key);

    public T GetValue() => exists ? Read() : Default;

    public void SetValue(T newValue)
    {
        Write(newValue);
        Store.Save();
    }

    public void Remove()
    {
        Store.DeleteKey(key);
        Store.Save();
    }

    protected abstract T Default { get; }

    protected abstract T Read();

    protected abstract void Write(T newValue);
}

/// <summary>A flag stored as the integer 1 or 0; any other stored integer reads false.</summary>
public sealed class BoolPlayerSetting(string key) : PlayerSetting<bool>(key)
{
    protected override bool Default => false;

    protected override bool Read() => Store.GetInt(key) == 1;

    protected override void Write(bool newValue) => Store.SetInt(key, newValue ? 1 : 0);
}

public sealed class IntPlayerSetting(string key) : PlayerSetting<int>(key)
{
    protected override int Default => 0;

    protected override int Read() => Store.GetInt(key);

    protected override void Write(int newValue) => Store.SetInt(key, newValue);
}

public sealed class FloatPlayerSetting(string key) : PlayerSetting<float>(key)
{
    protected override float Default => 0;

    protected override float Read() => Store.GetFloat(key);

    protected override void Write(float newValue) => Store.SetFloat(key, newValue);
}

/// <summary>A text; an absent key reads as none, which callers tell apart from the empty text.</summary>
public sealed class StringPlayerSetting(string key) : PlayerSetting<string?>(key)
{
    protected override string? Default => null;

    protected override string? Read() => Store.GetString(key);

    protected override void Write(string? newValue) => Store.SetString(key, newValue ?? "");
}
