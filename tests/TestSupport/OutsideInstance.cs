using TabbyRealm.Platform;

namespace TabbyRealm.TestSupport;

public static class OutsideInstance
{
    /// <summary>Asserts that <paramref name="use"/>, run with no current instance, fails naming <paramref name="call"/>
    /// and saying how to run it inside one.</summary>
    public static void AssertThrowsNaming(string call, Action use)
    {
        Assert.Null(GameInstance.Current);
        var error = Assert.Throws<InvalidOperationException>(use);
        Assert.StartsWith(call + " was called outside any game instance", error.Message);
        Assert.Contains("GameInstance.Activate()", error.Message);
    }
}
