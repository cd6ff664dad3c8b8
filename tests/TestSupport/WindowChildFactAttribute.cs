namespace TabbyRealm.TestSupport;

/// <summary>
/// The half of a window test that runs in the child process (found by <paramref name="variable"/>
/// being set); in any other run it is reported as skipped, since its parent test runs it.
/// </summary>
public sealed class WindowChildFactAttribute : FactAttribute
{
    public WindowChildFactAttribute(string variable)
    {
        if (Environment.GetEnvironmentVariable(variable) is null)
            Skip = "runs only in the child process its window test starts under Xvfb";
    }
}
