using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.Hosting;

/// <summary>Input sink used until the engine has a pointer router: drops input with one log line.</summary>
public sealed class UnroutedInput : IInputSink
{
    private bool _warned;

    public void Press(Vector2 at) => Warn();
    public void Move(Vector2 to) { }
    public void Release(Vector2 at) => Warn();
    public void Wheel(Vector2 at, float delta) => Warn();
    public void TypeText(string text) => Warn();
    public void PressKey(InputKey key) => Warn();

    private void Warn()
    {
        if (_warned) return;
        _warned = true;
        Log.Warning("No pointer router yet: input is dropped");
    }
}
