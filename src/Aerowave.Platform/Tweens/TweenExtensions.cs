using System.Numerics;

namespace Aerowave.Platform;

/// <summary>
/// Creating tweens on nodes and images, and the settings every tween shares. A tween starts from the
/// animated value as it is when the tween starts (after its delay) and reaches the end value after
/// <c>duration</c> seconds of its clock, eased (default <see cref="Ease.OutQuad"/>). For example
/// <c>node.MoveTo(target, 1.5f).SetEase(Ease.Linear).SetId("x").OnComplete(Done)</c>.
/// </summary>
public static class TweenExtensions
{
    // ---- what to animate ------------------------------------------------------------

    /// <summary>
    /// Moves the local position to <paramref name="to"/>. With <paramref name="replace"/> the move takes
    /// the place of any position move still running on the node (it stops where it is and this one goes on
    /// from there), and repeating a replacing move on the same node reuses its tween: retargeting it every
    /// step (a magnet pulling a pickup) costs no allocation. Settings (ease, id, completion) start anew.
    /// </summary>
    public static Tweener MoveTo(this Node node, Vector2 to, float duration, bool replace = false) => replace
        ? node.World.Tweens.MoveReplacing(node, TweenProperty.Position, to, duration)
        : node.World.Tweens.Register(new Tweener(node.World.Tweens, node, TweenProperty.Position, to, duration));

    /// <summary>Moves the local position to (<paramref name="x"/>, <paramref name="y"/>); see <see cref="MoveTo(Node, Vector2, float, bool)"/> for <paramref name="replace"/>.</summary>
    public static Tweener MoveTo(this Node node, float x, float y, float duration, bool replace = false) =>
        node.MoveTo(new Vector2(x, y), duration, replace);

    /// <summary>Moves the local position by <paramref name="by"/> from where it is when the tween starts.</summary>
    public static Tweener MoveBy(this Node node, Vector2 by, float duration) => node.MoveTo(by, duration).SetRelative();

    /// <summary>Moves only the local x to <paramref name="x"/>; y stays free for other motion. <paramref name="replace"/> as for <see cref="MoveTo(Node, Vector2, float, bool)"/>, among x moves.</summary>
    public static Tweener MoveXTo(this Node node, float x, float duration, bool replace = false) => replace
        ? node.World.Tweens.MoveReplacing(node, TweenProperty.X, new Vector2(x, 0), duration)
        : node.World.Tweens.Register(new Tweener(node.World.Tweens, node, TweenProperty.X, new Vector2(x, 0), duration));

    /// <summary>Moves only the local y to <paramref name="y"/>; x stays free for other motion. <paramref name="replace"/> as for <see cref="MoveTo(Node, Vector2, float, bool)"/>, among y moves.</summary>
    public static Tweener MoveYTo(this Node node, float y, float duration, bool replace = false) => replace
        ? node.World.Tweens.MoveReplacing(node, TweenProperty.Y, new Vector2(y, 0), duration)
        : node.World.Tweens.Register(new Tweener(node.World.Tweens, node, TweenProperty.Y, new Vector2(y, 0), duration));

    /// <summary>Scales the node to <paramref name="to"/>.</summary>
    public static Tweener ScaleTo(this Node node, Vector2 to, float duration) =>
        node.World.Tweens.Register(new Tweener(node.World.Tweens, node, TweenProperty.Scale, to, duration));

    /// <summary>Scales the node uniformly to <paramref name="to"/>.</summary>
    public static Tweener ScaleTo(this Node node, float to, float duration) => node.ScaleTo(new Vector2(to, to), duration);

    /// <summary>Turns the node to <paramref name="degrees"/> (counter-clockwise positive), the plain difference of angles.</summary>
    public static Tweener RotateTo(this Node node, float degrees, float duration) =>
        node.World.Tweens.Register(new Tweener(node.World.Tweens, node, TweenProperty.Rotation, new Vector2(degrees, 0), duration));

    /// <summary>Fades the image's colour alpha to <paramref name="alpha"/> (UI fades).</summary>
    public static Tweener FadeTo(this Image image, float alpha, float duration) =>
        image.World.Tweens.Register(new Tweener(image.World.Tweens, image.Node, TweenProperty.Alpha, new Vector2(alpha, 0), duration, image));

    /// <summary>
    /// Moves the node along <paramref name="waypoints"/> (local positions, after its current position),
    /// at constant speed by default. See <see cref="PathTween"/> for relative, world-space and oriented paths;
    /// <see cref="TweenPath.PointsOf"/> reads waypoints laid out as marker children.
    /// </summary>
    public static PathTween MovePath(this Node node, IReadOnlyList<Vector2> waypoints, float duration, PathType type = PathType.Linear) =>
        node.World.Tweens.Register(new PathTween(node.World.Tweens, node, PathTween.Copy(waypoints, null), duration, type));

    /// <summary>
    /// <see cref="MovePath"/> that plays the node's last path tween again once that one has ended,
    /// instead of making a new one (a pooled node taking path after path allocates nothing). Whoever
    /// still holds the ended tween sees it run again.
    /// </summary>
    public static PathTween MovePathAgain(this Node node, IReadOnlyList<Vector2> waypoints, float duration, PathType type = PathType.Linear) =>
        node.World.Tweens.MovePathAgain(node, waypoints, duration, type);

    // ---- shared settings ------------------------------------------------------------

    /// <summary>The easing curve (default <see cref="Ease.OutQuad"/>). On a sequence it shapes nothing: ease its tweens.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.EaseKind = ease; return tween; }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not on every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes (-1 = without end), each from the start again or, with
    /// <see cref="LoopType.Yoyo"/>, alternately backwards. An endless loop inside a sequence plays once.
    /// </summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = count < 0 ? -1 : Math.Max(1, count);
        tween.Loop = type;
        return tween;
    }

    /// <summary>An id for <see cref="TweenSystem.KillById"/> and <see cref="TweenSystem.Find"/>.</summary>
    public static T SetId<T>(this T tween, string id) where T : Tween { tween.Id = id; return tween; }

    /// <summary>Playback speed factor (see <see cref="Tween.TimeScale"/>).</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween { tween.TimeScale = timeScale; return tween; }

    /// <summary>Plays by real time each frame, ignoring the global time scale (menus shown over a frozen game).</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween { tween.IsUnscaled = unscaled; return tween; }

    /// <summary>Ties the tween to <paramref name="node"/> too: destroying that node kills the tween (callback sequences of an actor).</summary>
    public static T LinkTo<T>(this T tween, Node node) where T : Tween { tween.System.SetLink(tween, node); return tween; }

    /// <summary>Called once when the tween (all its loops) has played to the end; not when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.Completed += callback; return tween; }

    /// <summary>Starts paused; <see cref="Tween.Play"/> starts it.</summary>
    public static T Paused<T>(this T tween) where T : Tween { tween.Pause(); return tween; }
}
