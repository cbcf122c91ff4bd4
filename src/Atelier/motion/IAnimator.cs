namespace Atelier.Motion;

/// <summary>An animation player on an element that a holder switches on and off (a component's own Enabled serves).</summary>
public interface IAnimator
{
    bool Enabled { get; set; }
}
