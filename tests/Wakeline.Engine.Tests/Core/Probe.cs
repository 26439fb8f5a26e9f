/*
 * Gives the lifecycle tests a component that reports which engine calls it received and in what
 * order. Tests attach it through On, clear the shared journal, step frames and compare the
 * entries. The journal and the pending label are static, so tests that use them must not run at
 * the same time.
 */
using System.Collections;

namespace Wakeline.Engine.Tests.Core;

/// <summary>Records its lifecycle calls, prefixed with its label, into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "";
    public Action<Probe>? onStart;

    /// <summary>
    /// Hands the label to Awake, which may run before On gets the new component back.
    /// </summary>
    private static string nextLabel = "";

    void Awake()
    {
        if (label == "") label = nextLabel; // added at run time: Awake runs inside AddComponent
        Journal.Add(label + ".Awake");
    }
    void OnEnable() => Journal.Add(label + ".OnEnable");
    void Start()
    {
        Journal.Add(label + ".Start");
        onStart?.Invoke(this);
    }
    void Update() => Journal.Add(label + ".Update");
    void LateUpdate() => Journal.Add(label + ".LateUpdate");
    void OnDisable() => Journal.Add(label + ".OnDisable");
    void OnDestroy() => Journal.Add(label + ".OnDestroy");

    public static Probe On(SceneObject go, string label)
    {
        nextLabel = label;
        var p = go.AddComponent<Probe>();
        // Needed when Awake is put off, as in a scene builder: by then nextLabel may hold a later
        // probe's label, and this one must already have its own.
        p.label = label;
        return p;
    }

    /// <summary>
    /// Logs before handing out a wait, so an entry shows that the previous wait is over. Two waits
    /// give step0, step1, end.
    /// </summary>
    public IEnumerator Run(IEnumerable<object?> waits, List<string> log)
    {
        int i = 0;
        foreach (var w in waits)
        {
            log.Add("step" + i++);
            yield return w;
        }
        log.Add("end");
    }
}
