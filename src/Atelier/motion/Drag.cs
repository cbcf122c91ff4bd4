/*
 * Turns pointer events into movement of one element, while indicators, an animator, particles and
 * the drawing order follow the press. Start looks up the components it drives; a press records the
 * rest position and the grab offset, each drag applies that offset to the pointer, and a release
 * or a disabling puts the element back. Canvas objects are moved by world position and others by
 * local position, so press and drag must take the same branch.
 */
using System.Numerics;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;
using Atelier.Platform.UI;

namespace Atelier.Motion;

/// <summary>
/// Lets the player drag the element with a finger (pointer events on its 2D box collider); it snaps back to
/// where it was at its first press when released. Overlapping another collider hides the held indicator.
/// </summary>
public sealed class Drag : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IOverlapHandler
{
    /// <summary>Lives in the user-interface layer (true) or is a sprite in the world (false).</summary>
    public bool isCanvasObject;
    public AudioSource? MouseDownSFX;
    public Element? MouseDownIndicator;
    public Element? MouseUpIndicator;
    public IParticleEffect? triggerParticles;
    public int downSortingOrder;
    public int upSortinggOrder;

    /// <summary>
    /// Local x and y at the first press. isPosAssigned is never cleared, so later presses keep this
    /// same place.
    /// </summary>
    private Vector2 InitialPosition;
    private Vector2 MousePosition;
    private Vector3 screenPoint;
    private Vector3 offset;
    private float deltaX;
    private float deltaY;
    private ScalePingPong? pingPong;
    private bool isPosAssigned;
    /// <summary>
    /// Turned on in Start only; a release before that leaves the element where it was dropped.
    /// </summary>
    private bool restPos;
    private BoxCollider2D? boxCollider;
    private List<BoxCollider2D> boxColliders = new();
    private IAnimator? m_Animator;
    private bool inTrigger;

    internal bool InTrigger => inTrigger;
    internal IReadOnlyList<BoxCollider2D> SceneColliders => boxColliders;

    protected override void Start()
    {
        restPos = true;
        boxCollider = GetComponent<BoxCollider2D>();
        pingPong = GetComponent<ScalePingPong>();
        m_Animator = Element.GetComponentsInChildren<IAnimator>(includeInactive: true).FirstOrDefault();
        if (m_Animator is not null) m_Animator.Enabled = false;
        // A snapshot taken at start-up: colliders added to the scene later are not in it.
        boxColliders = Element.Scene?.AllElements().SelectMany(e => e.GetComponents<BoxCollider2D>()).ToList() ?? new();
        MouseUpIndicator?.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (boxCollider is not null) boxCollider.Enabled = true;
        if (m_Animator is not null) m_Animator.Enabled = false;
        if (pingPong is not null) pingPong.Enabled = true;
        // Only the images come back on; indicators that OnDisable made inactive stay hidden until
        // a pointer or overlap event shows them.
        SetIndicatorImage(MouseDownIndicator, true);
        SetIndicatorImage(MouseUpIndicator, true);
    }

    protected override void OnDisable()
    {
        if (boxCollider is not null) boxCollider.Enabled = false;
        MouseDownIndicator?.SetActive(false);
        MouseUpIndicator?.SetActive(false);
        SetIndicatorImage(MouseDownIndicator, false);
        SetIndicatorImage(MouseUpIndicator, false);
        // Ends a drag cut short by disabling. Without the check, an element never pressed would
        // jump to the unset InitialPosition, x 0 and y 0.
        if (isPosAssigned) ReturnToRest();
    }

    public void OnPointerDown(PointerEventData data)
    {
        SetSortingOrder(downSortingOrder);
        if (pingPong is not null) pingPong.Enabled = false;
        MouseDownIndicator?.SetActive(true);
        MouseUpIndicator?.SetActive(false);
        if (m_Animator is not null) m_Animator.Enabled = true;
        triggerParticles?.Play();
        if (MouseDownSFX is { IsDestroyed: false }) MouseDownSFX.Play();

        if (!isPosAssigned)
        {
            InitialPosition = new Vector2(Element.LocalPosition.X, Element.LocalPosition.Y);
            isPosAssigned = true;
        }

        if (isCanvasObject)
        {
            // The pointer sits on the screen plane (depth 0); the grab keeps the element's offset from it.
            screenPoint = new Vector3(data.Position, 0f);
            // PointerInWorld reads its depth from screenPoint, so that is set first. An element at
            // x 100 grabbed at x 90 gets an offset of 10, and sits at 210 once the pointer reaches
            // 200.
            offset = Element.Position - PointerInWorld(data);
        }
        else
        {
            var pointer = data.WorldPosition();
            // OnDrag takes this difference off again, so only the pointer's travel since the press
            // counts: grabbed at 5 with the element at 3, a pointer at 9 puts it at 7.
            deltaX = pointer.X - Element.LocalPosition.X;
            deltaY = pointer.Y - Element.LocalPosition.Y;
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (isCanvasObject)
        {
            Element.Position = PointerInWorld(data) + offset;
            return;
        }
        MousePosition = data.WorldPosition();
        Element.LocalPosition = new Vector3(MousePosition.X - deltaX, MousePosition.Y - deltaY, 0f);
    }

    public void OnPointerUp(PointerEventData data)
    {
        SetSortingOrder(upSortinggOrder);
        if (pingPong is not null) pingPong.Enabled = true;
        MouseDownIndicator?.SetActive(false);
        if (m_Animator is not null) m_Animator.Enabled = false;
        triggerParticles?.Stop();
        if (!restPos) return;
        ReturnToRest();
        MouseUpIndicator?.SetActive(true);
    }

    public void OnOverlapStay(BoxCollider2D other)
    {
        inTrigger = true;
        MouseDownIndicator?.SetActive(false);
    }

    public void OnOverlapEnd(BoxCollider2D other)
    {
        inTrigger = false;
        MouseDownIndicator?.SetActive(true);
    }

    private Vector3 PointerInWorld(PointerEventData data)
    {
        Projection.ScreenToWorld(data.Position, screenPoint.Z, out var world);
        return new Vector3(world, screenPoint.Z);
    }

    /// <summary>
    /// Restores x and y only; the depth stays as the drag left it.
    /// </summary>
    private void ReturnToRest() =>
        Element.LocalPosition = new Vector3(InitialPosition.X, InitialPosition.Y, Element.LocalPosition.Z);

    private void SetSortingOrder(int order)
    {
        // Hidden renderers are included, and all get the same order, so differences among them are
        // lost.
        foreach (var renderer in Element.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SortingOrder = order;
    }

    private static void SetIndicatorImage(Element? indicator, bool enabled)
    {
        if (indicator?.GetComponentInChildren<Image>(includeInactive: true) is { } image) image.Enabled = enabled;
    }
}
