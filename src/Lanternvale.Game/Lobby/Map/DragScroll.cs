namespace Lanternvale.Game.Lobby;

/// <summary>Pans its orthographic camera sideways when empty screen is dragged, and zooms it with the wheel.</summary>
public class DragScroll : Component
{
    private const float DragPixels = 10, Slack = 0.5f, SpringDamping = 0.3f, PullBack = 0.1f, ZoomPerNotch = 0.1f;

    public float moveSliding = 0.7f, dragMoveSpeed = 20, zoomSliding = 0.3f;

    /// <summary>A drag may pass the limits a little.</summary>
    public bool springMode;

    public float limited_Left = -1, limited_Up = 1, limited_Right = 1, limited_Down = -1;
    public float maxCameraSize = 2, minCameraSize = 1;

    private float moveForce, zoomed;
    private bool bDragMode, bRealDragMode;
    private Vector2 lastMousePosition, DragStartMousePosition;

    /// <summary>The camera has been dragged during the current press.</summary>
    public bool Dragged { get; private set; }

    private Camera myCam => field ??= Require<Camera>();
    private float HalfWidth => myCam.Aspect * myCam.OrthographicSize;

    protected virtual void UpdatePinchMove()
    {
        if (Mouse.Wheel != 0) zoomed = Mouse.Wheel * ZoomPerNotch;
    }

    protected override void EachFrame()
    {
        if (!PointerRouter.IsOverWidget)
        {
            UpdatePinchMove();
            DragMove();
            PicnhZoom();
        }
        // A press that begins on a widget belongs to it and drags nothing, whatever the press before it did here.
        else if (Mouse.WentDown()) Dragged = false;
        Glide();
        lastMousePosition = Mouse.Position;
    }

    private void DragMove()
    {
        if (!bDragMode && Mouse.IsDown()) (Dragged, bRealDragMode, DragStartMousePosition) = (false, false, Mouse.Position);
        bDragMode = Mouse.IsDown();
        bRealDragMode |= Vector2.Distance(Mouse.Position, DragStartMousePosition) > DragPixels;
        if (!bDragMode || !bRealDragMode) return;

        Dragged |= Mouse.Position != lastMousePosition;
        var mouseMovedX = 2 * HalfWidth * (Mouse.Position.X - lastMousePosition.X) / Screen.Width;
        if (springMode && Transform.Position.X != Limited(Transform.Position, 0).X) mouseMovedX *= SpringDamping;
        moveForce = -mouseMovedX * dragMoveSpeed;
    }

    private void PicnhZoom()
    {
        myCam.OrthographicSize = Math.Clamp(myCam.OrthographicSize + zoomed, minCameraSize, maxCameraSize);
        zoomed *= zoomSliding;
    }

    private void Glide()
    {
        var wanted = Transform.Position + new Vector3(moveForce, 0, 0);
        var isStretching = springMode && bDragMode;
        moveForce = isStretching || Limited(wanted, Slack).X == wanted.X ? moveForce * moveSliding : 0;
        Transform.Position = isStretching ? Limited(wanted, Slack) : Vector3.Lerp(wanted, Limited(wanted, 0), PullBack);
    }

    private Vector3 Limited(Vector3 place, float slack) => new(
        Math.Min(Math.Max(place.X, limited_Left - slack + HalfWidth), limited_Right + slack - HalfWidth),
        Math.Max(Math.Min(place.Y, limited_Up - myCam.OrthographicSize), limited_Down + myCam.OrthographicSize),
        place.Z);
}

/// <summary>Never zooms, and lets buttons know when a press has become a drag.</summary>
public sealed class DragScrollWorldMap : DragScroll
{
    public static bool IsDragged;

    protected override void UpdatePinchMove() { }

    protected override void EachFrame()
    {
        base.EachFrame();
        IsDragged = Dragged;
    }
}
