using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>Keeps the first background-music element alive across screens; a later screen's copy removes itself.</summary>
public sealed class BgSoundController : Component
{
    private static BgSoundController? _instance;

    /// <summary>The surviving controller of the running engine, if any.</summary>
    public static BgSoundController? Instance
    {
        get
        {
            // A controller left behind by an earlier engine (tests make one each) no longer survives anything.
            if (_instance is { } c && (c.IsDestroyed || c.Element.Scene != Engine.Current.Scenes.Persistent)) _instance = null;
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (Instance is { } survivor && survivor != this)
        {
            Log.Info($"BgSoundController: '{Element.Path}' is a second music element and removes itself");
            Element.Destroy(Element);
            return;
        }
        _instance = this;
        Engine.Current.Scenes.DontDestroyOnLoad(Element);
    }
}
