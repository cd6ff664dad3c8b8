using TabbyRealm.Net.Protocol;

namespace TabbyRealm.Platform.Network;

/// <summary>A call as its handler sees it: the arguments and the actor the service says sent it.</summary>
public readonly record struct NetworkCall(string Name, IReadOnlyList<NetArg> Args, int Sender)
{
    public int Int(int index) => index < Args.Count ? Args[index].AsInt : 0;
    public bool Bool(int index) => index < Args.Count && Args[index].AsBool;
    public float Float(int index) => index < Args.Count ? Args[index].AsFloat : 0f;
    public string String(int index) => index < Args.Count ? Args[index].AsString : "";
}
