namespace Wakeline.Game.Tests.RaceKit;

/// <summary>Records the kit's method-name calls that reach its object: start cameras, the boat model loader.</summary>
public sealed class CallRecorder : Behaviour
{
    public readonly List<string> calls = new();

    public int Count(string name) => calls.Count(c => c == name);

    void changeCamera() => calls.Add("changeCamera");

    void go_func() => calls.Add("go_func");

    void loadModel() => calls.Add("loadModel");
}
