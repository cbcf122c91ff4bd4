using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>Whether the game window has the user's attention; the host reports changes.</summary>
public sealed class ApplicationState
{
    internal ApplicationState() { }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state when the game goes to the background (false) or comes back (true).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Display sleep timeout in seconds, or <see cref="SleepTimeout.NeverSleep"/> / <see cref="SleepTimeout.SystemSetting"/>; the host may apply it.</summary>
    public int SleepTimeout { get; set; } = Services.SleepTimeout.SystemSetting;

    /// <summary>Host side: the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>Application-wide shortcuts for game code.</summary>
public static class Application
{
    public static string PersistentDataPath => PersistentData.Path;

    /// <summary>Opens an http or https address in the browser; anything else is refused with a warning.</summary>
    public static bool OpenURL(string url) => Engine.Current.Urls.Open(url);

    public static void Quit() => Engine.Current.Scenes.Quit();

    public static bool IsFocused => Engine.Current.App.HasFocus;
}

/// <summary>Screen settings the host may apply.</summary>
public static class Screen
{
    public static int SleepTimeout
    {
        get => Engine.Current.App.SleepTimeout;
        set => Engine.Current.App.SleepTimeout = value;
    }
}

/// <summary>The preferences store of the running engine.</summary>
public static class Prefs
{
    public static bool HasKey(string key) => Engine.Current.Prefs.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Prefs.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Engine.Current.Prefs.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Engine.Current.Prefs.SetInt(key, value);
    public static void SetString(string key, string value) => Engine.Current.Prefs.SetString(key, value);
    public static void DeleteKey(string key) => Engine.Current.Prefs.DeleteKey(key);
    public static void DeleteAll() => Engine.Current.Prefs.DeleteAll();
    public static void Save() => Engine.Current.Prefs.Save();
}
