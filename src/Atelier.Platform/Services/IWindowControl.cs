namespace Atelier.Platform.Services;

/// <summary>What the game may ask of its window (the settings' full-screen switch); absent when there is none.</summary>
public interface IWindowControl
{
    bool FullScreen { get; set; }
}
