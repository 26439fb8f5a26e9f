namespace Wakeline.Engine;

/// <summary>
/// Fluent tweens bound to the object they change. Tweens on one property coexist (the one updated last
/// each frame wins), read their start value when they begin, keep running while their object is inactive
/// and end silently when it is destroyed. Value tweens without an owner are reached by no object call.
/// </summary>
public static class Tweens
{
    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, bound to no object; read it with setOnUpdate.</summary>
    public static TweenHandle value(float from, float to, float time) => Value(null, from, to, time);

    /// <summary>A number bound to <paramref name="owner"/>: paused, resumed and cancelled with it.</summary>
    public static TweenHandle value(SceneObject owner, float from, float to, float time) => Value(Require(owner), from, to, time);

    /// <summary>World position; an object with a rect transform moves its anchored 3D position.</summary>
    public static TweenHandle move(SceneObject obj, Vector3 to, float time)
    {
        Require(obj);
        var property = obj.transform is RectTransform ? TweenProperty.AnchoredPosition : TweenProperty.Position;
        return Start(property, obj, to, time);
    }

    /// <summary>Anchored 3D position.</summary>
    public static TweenHandle move(RectTransform rect, Vector3 to, float time) =>
        Start(TweenProperty.AnchoredPosition, Require(rect).gameObject, to, time);

    public static TweenHandle moveLocal(SceneObject obj, Vector3 to, float time) =>
        Start(TweenProperty.LocalPosition, Require(obj), to, time);

    /// <summary>Anchored x.</summary>
    public static TweenHandle moveX(RectTransform rect, float x, float time) =>
        Start(TweenProperty.AnchoredX, Require(rect).gameObject, new Vector4(x, 0f, 0f, 0f), time);

    /// <summary>Anchored y.</summary>
    public static TweenHandle moveY(RectTransform rect, float y, float time) =>
        Start(TweenProperty.AnchoredY, Require(rect).gameObject, new Vector4(y, 0f, 0f, 0f), time);

    /// <summary>World Euler angles, each lerped on its own without wrapping.</summary>
    public static TweenHandle rotate(SceneObject obj, Vector3 euler, float time) =>
        Start(TweenProperty.Rotation, Require(obj), euler, time);

    /// <summary>Local Euler angles, each lerped on its own without wrapping.</summary>
    public static TweenHandle rotateLocal(SceneObject obj, Vector3 euler, float time) =>
        Start(TweenProperty.LocalRotation, Require(obj), euler, time);

    /// <summary>Local scale.</summary>
    public static TweenHandle scale(SceneObject obj, Vector3 to, float time) =>
        Start(TweenProperty.LocalScale, Require(obj), to, time);

    /// <summary>Alpha of the object's graphic.</summary>
    public static TweenHandle alpha(SceneObject obj, float to, float time) =>
        Colour(TweenProperty.Alpha, Require(obj), new Vector4(to, 0f, 0f, 0f), time);

    /// <summary>Colour of the object's graphic.</summary>
    public static TweenHandle color(SceneObject obj, Color to, float time) =>
        Colour(TweenProperty.Color, Require(obj), new Vector4(to.r, to.g, to.b, to.a), time);

    // Control ------------------------------------------------------------------

    /// <summary>Holds every tween bound to the object; tweens made later run.</summary>
    public static void pause(SceneObject obj)
    {
        if (obj is not null) TweenModule.IfCreated?.SetPaused(obj, true);
    }

    public static void resume(SceneObject obj)
    {
        if (obj is not null) TweenModule.IfCreated?.SetPaused(obj, false);
    }

    /// <summary>Ends every tween bound to the object, without completion.</summary>
    public static void cancel(SceneObject obj)
    {
        if (obj is not null) TweenModule.IfCreated?.Cancel(obj);
    }

    /// <summary>Ends the tween, without completion.</summary>
    public static void cancel(int id)
    {
        var r = TweenModule.IfCreated?.Find(id);
        if (r is not null) r.done = true;
    }

    /// <summary>True while the tween exists: delayed, running or paused.</summary>
    public static bool isTweening(int id) => TweenModule.IfCreated?.Find(id) is not null;

    public static bool isTweening(SceneObject obj) => obj is not null && (TweenModule.IfCreated?.IsTweening(obj) ?? false);

    // ---------------------------------------------------------------------------

    private static TweenHandle Value(SceneObject? owner, float from, float to, float time)
    {
        var r = TweenModule.Current.Create(TweenProperty.Value, owner, new Vector4(to, 0f, 0f, 0f), time);
        r.start = new Vector4(from, 0f, 0f, 0f);
        r.startGiven = true;
        return new TweenHandle(r);
    }

    private static TweenHandle Start(TweenProperty property, SceneObject owner, Vector4 target, float time) =>
        new(TweenModule.Current.Create(property, owner, target, time));

    private static TweenHandle Colour(TweenProperty property, SceneObject owner, Vector4 target, float time)
    {
        var r = TweenModule.Current.Create(property, owner, target, time);
        r.graphic = owner.alive ? owner.GetComponent<Graphic>() : null;
        if (r.graphic is null && owner.alive) Log.Warning("Colour tween on " + owner.name + ", which has no graphic", owner);
        return new TweenHandle(r);
    }

    private static T Require<T>(T obj) where T : EngineObject
    {
        if (obj is null) throw new ArgumentNullException(nameof(obj), "A tween needs an object");
        return obj;
    }
}
