/*
 * Delivers one frame of pointer input to the nodes. The wheel goes to whatever is under the
 * pointer now, but a press is hit-tested when it begins and kept in Hit; its click and drag
 * handlers are looked up from there, wherever the pointer has moved. The release is hit-tested
 * again only to decide on a click. The fields carry the press between frames until the next Began
 * resets them, so Route must see the frames in order.
 */
namespace Marpa.Engine;

/// <summary>Turns the touch into presses, clicks and drags on nodes.</summary>
internal sealed class PointerRouter
{
    private const float DragThreshold = 24;

    // A swipe can carry the pressed node along under the pointer; that is no click.
    private const float ClickReach = 100;

    /// <summary>
    /// Null once OnPointerUp was sent, so a press that lost its pointer to a drag gets no second
    /// one at the release.
    /// </summary>
    private Node? _pressed;
    private IDragHandler? _dragged;
    private bool _dragWasOffered, _mayClick;

    public Node? Hit { get; private set; }

    public static Node? HitTest(Stage stage, Vector2 point)
    {
        // The last canvas is tried first and the root after them all, so the first hit found is
        // the topmost.
        for (var i = stage.Canvases.Count - 1; i >= 0; i--)
            if (!IsClippedAway(stage.Canvases[i].Node, point) && HitLayer(stage.Canvases[i].Node, point) is { } hit) return hit;
        return HitLayer(stage.Root, point);
    }

    // A layer takes no press outside a node above it that clips its children, where it is not drawn.
    private static bool IsClippedAway(Node layer, Vector2 point)
    {
        for (var above = layer.Parent; above is not null; above = above.Parent)
            if (above.ClipsChildren && !above.WorldRect.Contains(point)) return true;
        return false;
    }

    public void Route(InputQueue input, Stage stage)
    {
        if (input.Wheel != 0)
            Send<IWheelHandler, float>(
                Nearest<IWheelHandler>(HitTest(stage, input.Position)), input.Wheel, static (handler, notches) => handler.OnWheel(notches));

        switch (input.Touch)
        {
            case { Phase: TouchPhase.Began } touch:
                (Hit, _dragged, _dragWasOffered, _mayClick) = (HitTest(stage, touch.Position), null, false, true);
                _pressed = Nearest<IPressHandler>(Hit);
                Send<IPressHandler, Touch>(_pressed, touch, static (handler, touch) => handler.OnPointerDown(touch));
                break;

            case { Phase: TouchPhase.Moved } touch:
                Log.Guard((Router: this, touch), static call => call.Router.Move(call.touch));
                break;

            case { Phase: TouchPhase.Ended } touch:
                var clicked = Nearest<IClickHandler>(Hit);
                // Handlers are compared, not hit nodes: pressing one child of a button and
                // releasing over another still clicks it.
                _mayClick &= clicked == Nearest<IClickHandler>(HitTest(stage, touch.Position));
                Release(touch);
                if (_dragged is Component { IsRunning: true })
                    Log.Guard((_dragged, touch), static call => call._dragged.OnEndDrag(call.touch));
                if (_mayClick) Send<IClickHandler, Touch>(clicked, touch, static (handler, touch) => handler.OnClick(touch));
                break;
        }
    }

    private void Move(Touch touch)
    {
        var movement = touch.Position - touch.Origin;
        // Going out of reach is final for this press: 120 units away and back to 10 gives no
        // click.
        _mayClick &= movement.Length() < ClickReach;
        // A movement of (20, 15) is 25 long and is offered; (12, 16) is 20 and waits. If nobody
        // accepts, this press is not offered again.
        if (!_dragWasOffered && movement.Length() > DragThreshold)
        {
            _dragWasOffered = true;
            for (var node = Nearest<IDragHandler>(Hit); node is not null && _dragged is null; node = Nearest<IDragHandler>(node.Parent))
            {
                // A locked node is passed over without ending the climb, as a parent above the
                // lock may still take the drag. Only the first running drag handler of a node is
                // asked.
                if (!IsInteractable(node) || Running<IDragHandler>(node) is not { } handler || !handler.TryBeginDrag(movement)) continue;
                (_dragged, _mayClick) = (handler, false);
                // The drag went to another node, such as a list around a pressed button, so the
                // press ends now. A node that drags itself gets its OnPointerUp at the real
                // release.
                if (_pressed != node) Release(touch);
            }
        }

        if (_dragged is Component { IsRunning: true }) _dragged.OnDrag(touch);
    }

    private void Release(Touch touch)
    {
        // A node locked during the press must still hear that it ended, or it would stay pressed.
        Send<IPressHandler, Touch>(_pressed, touch, static (handler, touch) => handler.OnPointerUp(touch), evenIfLocked: true);
        _pressed = null;
    }

    /// <summary>
    /// A lock on any ancestor locks the node; null ends the climb above the root.
    /// </summary>
    internal static bool IsInteractable(Node? node) => node is null || (node.Interactable && IsInteractable(node.Parent));

    private static void Send<THandler, TEvent>(Node? node, TEvent what, Action<THandler, TEvent> deliver, bool evenIfLocked = false)
    {
        if (node is null || !(evenIfLocked || IsInteractable(node))) return;
        // A handler may add or remove components, so the loop runs over a copy and checks
        // IsRunning just before each delivery.
        foreach (var component in node.ComponentSpan.ToArray())
            if (component is THandler handler && component.IsRunning)
                Log.Guard((deliver, handler, what), static call => call.deliver(call.handler, call.what));
    }

    private static Node? Nearest<T>(Node? node) where T : class =>
        node is null || Running<T>(node) is not null ? node : Nearest<T>(node.Parent);

    private static T? Running<T>(Node node) where T : class
    {
        foreach (var component in node.ComponentSpan)
            if (component is T found && component.IsRunning) return found;
        return null;
    }

    private static Node? HitLayer(Node layer, Vector2 point) =>
        HitSubtree(layer, layer.Parent?.Size ?? Vector2.Zero, layer.Parent?.ToLocal(point) ?? point);

    private static Node? HitSubtree(Node node, Vector2 parentSize, Vector2 pointInParent)
    {
        // Failing here rules out the whole subtree. A node scaled to zero has no inverse matrix,
        // so no point can be carried into it.
        if (!node.Active || !node.CatchesPointer || !Matrix3x2.Invert(node.MatrixIn(parentSize), out var inverse)) return null;

        var point = Vector2.Transform(pointInParent, inverse);
        var size = node.SizeIn(parentSize);
        var inside = node.RectOf(size).Contains(point);
        // Children may reach outside a node that does not clip them, so they are searched even
        // when the point misses the node itself.
        if (inside || !node.ClipsChildren)
            for (var i = node.Children.Count - 1; i >= 0; i--)
                if (!Canvas.IsLayer(node.Children[i]) && HitSubtree(node.Children[i], size, point) is { } hit) return hit;

        return inside && Running<IPointerTarget>(node) is not null ? node : null;
    }
}
