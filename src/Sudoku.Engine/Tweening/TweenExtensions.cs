using System.Numerics;

namespace Sudoku.Engine;

/// <summary>
/// Tweens of elements and graphics, read as chains: <c>cell.ScaleTo(1.3f, 0.4f).SetLoops(2, LoopType.Yoyo)</c>.
/// Transform tweens target the element, graphic tweens the component.
/// </summary>
public static class TweenExtensions
{
    // ---- scale ----

    /// <summary>Tweens the local scale to the same factor on every axis.</summary>
    public static Tween ScaleTo(this Element element, float scale, float duration) =>
        element.ScaleTo(new Vector3(scale), duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this Element element, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Vector3Tween(element, () => element.LocalScale, v => element.LocalScale = v, scale, duration);
    }

    /// <summary>Tweens the Z (depth) scale alone; nothing drawn changes, so it also serves as a timer on an element.</summary>
    public static Tween ScaleZTo(this Element element, float z, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return FloatTween(element, () => element.LocalScale.Z, v => element.LocalScale = element.LocalScale with { Z = v }, z, duration);
    }

    // ---- rotation ----

    /// <summary>Tweens the local Euler angles (degrees); only Z turns what is drawn.</summary>
    public static Tween RotateTo(this Element element, Vector3 localEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!Enum.IsDefined(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotate mode.");
        return Tweens.Add(new RotationDriver(element, localEuler, mode), duration, element);
    }

    /// <summary>Turns the local Euler angles by an amount (degrees), as far as it says: -360 is one full turn.</summary>
    public static Tween RotateBy(this Element element, Vector3 delta, float duration) =>
        element.RotateTo(delta, duration, RotateMode.FastBeyond360).SetRelative();

    // ---- local position ----

    /// <summary>Tweens the local position (in the parent's space).</summary>
    public static Tween LocalMoveTo(this Element element, Vector3 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Vector3Tween(element, () => element.LocalPosition, v => element.LocalPosition = v, position, duration);
    }

    /// <summary>Tweens the local X alone.</summary>
    public static Tween LocalMoveXTo(this Element element, float x, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return FloatTween(element, () => element.LocalPosition.X, v => element.LocalPosition = element.LocalPosition with { X = v }, x, duration);
    }

    /// <summary>Tweens the local Y alone.</summary>
    public static Tween LocalMoveYTo(this Element element, float y, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return FloatTween(element, () => element.LocalPosition.Y, v => element.LocalPosition = element.LocalPosition with { Y = v }, y, duration);
    }

    // ---- world position ----

    /// <summary>Tweens the position in canvas space.</summary>
    public static Tween MoveTo(this Element element, Vector3 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Vector3Tween(element, () => element.Position, v => element.Position = v, position, duration);
    }

    /// <summary>Tweens the position onto another element's pivot, following it should it move meanwhile.</summary>
    public static Tween MoveTo(this Element element, Element target, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        ArgumentNullException.ThrowIfNull(target);
        return Tweens.Add(new FollowDriver(element, target), duration, element);
    }

    // ---- anchored position ----

    /// <summary>Tweens the anchored X alone.</summary>
    public static Tween AnchorPosXTo(this Element element, float x, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return FloatTween(element, () => element.AnchoredPosition.X, v => element.AnchoredPosition = element.AnchoredPosition with { X = v }, x, duration);
    }

    /// <summary>Tweens the anchored Y alone.</summary>
    public static Tween AnchorPosYTo(this Element element, float y, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return FloatTween(element, () => element.AnchoredPosition.Y, v => element.AnchoredPosition = element.AnchoredPosition with { Y = v }, y, duration);
    }

    // ---- jump, shake, path ----

    /// <summary>Moves to a local position in a number of hops of the given height (up is +Y).</summary>
    public static Tween LocalJumpTo(this Element element, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Jump(element, () => element.LocalPosition, v => element.LocalPosition = v, end, jumpPower, numJumps, duration);
    }

    /// <summary>
    /// Shakes the local position in the screen plane: about vibrato points a second, each up to strength
    /// away and turned half a turn give or take randomness degrees from the last, then back to the start.
    /// </summary>
    public static Tween ShakePosition(this Element element, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        element.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength per axis; see the single-strength overload.</summary>
    public static Tween ShakePosition(this Element element, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (vibrato < 0) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato is zero or more.");
        if (!(randomness >= 0f && randomness <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness is 0 to 180 degrees.");
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero seconds or more.");
        var driver = new ShakeDriver(() => element.LocalPosition, v => element.LocalPosition = v, duration, strength,
            vibrato, randomness, snapping, fadeOut);
        return Tweens.Add(driver, duration, element);
    }

    /// <summary>Moves from the current local position through local waypoints at an even speed.</summary>
    public static Tween LocalPathTo(this Element element, Vector3[] waypoints, float duration, PathType type = PathType.Linear)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Path(element, () => element.LocalPosition, v => element.LocalPosition = v, waypoints, duration, type);
    }

    // ---- graphics ----

    /// <summary>Tweens a graphic's colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.Add(new ValueDriver<Color, ColorMath>(() => graphic.Color, c => graphic.Color = c, color), duration, graphic);
    }

    /// <summary>Tweens a graphic's alpha; its red, green and blue stay as they are.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return FloatTween(graphic, () => graphic.Alpha, a => graphic.Alpha = a, alpha, duration);
    }

    /// <summary>Tweens a group's alpha, which multiplies everything below it.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return FloatTween(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);
    }

    /// <summary>Tweens an image's fill amount (kept within 0..1 by the image).</summary>
    public static Tween FillTo(this Image image, float fillAmount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return FloatTween(image, () => image.FillAmount, f => image.FillAmount = f, fillAmount, duration);
    }

    // ---- kill and complete ----

    /// <summary>Kills the tweens of this element (not those of its components); with complete they jump to their ends.</summary>
    public static int KillTweens(this Element element, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Tweens.Kill(element, complete);
    }

    /// <summary>Kills the tweens of this component; with complete they jump to their ends.</summary>
    public static int KillTweens(this Component component, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Tweens.Kill(component, complete);
    }

    /// <summary>Completes the tweens of this element at once.</summary>
    public static int CompleteTweens(this Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return Tweens.Complete(element);
    }

    private static Tween FloatTween(object target, Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.Add(new ValueDriver<float, FloatMath>(get, set, end), duration, target);

    private static Tween Vector3Tween(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Tweens.Add(new ValueDriver<Vector3, Vector3Math>(get, set, end), duration, target);

    private static Tween Jump(Element element, Func<Vector3> get, Action<Vector3> set, Vector3 end, float jumpPower,
        int numJumps, float duration)
    {
        if (numJumps < 1) throw new ArgumentOutOfRangeException(nameof(numJumps), numJumps, "A jump has one hop or more.");
        if (!float.IsFinite(jumpPower)) throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, "The jump height must be finite.");
        return Tweens.Add(new JumpDriver(get, set, end, jumpPower, numJumps), duration, element);
    }

    private static Tween Path(Element element, Func<Vector3> get, Action<Vector3> set, Vector3[] waypoints, float duration,
        PathType type)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown path type.");
        return Tweens.Add(new PathDriver(get, set, waypoints, type), duration, element);
    }
}
