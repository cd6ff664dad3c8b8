using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using TabbyRealm.Game;
using TabbyRealm.Platform;

namespace TabbyRealm.Tests;

/// <summary>
/// The menus played in the real window with real key presses (made by the X server's test extension
/// under Xvfb): the menu key, the arrows to the shop and its upgrade, enter to buy, escape back, the map
/// key and the pause key. What the keys did is read back from the data folder afterwards.
/// </summary>
public sealed class MenuKeysWindowTests : IDisposable
{
    private const string ChildVariable = "TABBY_MENU_KEYS_DIR";
    private readonly string _dir = Directory.CreateTempSubdirectory("tabby-menu-keys").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public async Task Keys_alone_open_the_menu_buy_an_upgrade_and_visit_the_map()
    {
        using (var game = new GameInstance("seed", DataFolder.OpenStore(_dir)))
        using (game.Activate())
            Controller.UpdateCurrency(5000);

        var psi = new ProcessStartInfo(WindowFactAttribute.XvfbRun) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet", "test", typeof(MenuKeysWindowTests).Assembly.Location,
                     "--filter", $"FullyQualifiedName~{nameof(MenuKeysWindowTests)}.{nameof(Child_presses_the_keys)}"])
            psi.ArgumentList.Add(a);
        psi.Environment[ChildVariable] = _dir;
        psi.Environment.Remove("TABBY_REALM_DATA_DIR");
        using var child = Process.Start(psi)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        await child.WaitForExitAsync(timeout.Token);
        var report = Path.Combine(_dir, "run.json");
        Assert.True(child.ExitCode == 0 && File.Exists(report), $"child failed ({child.ExitCode}):\n{await output}\n{await errors}");

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        using var after = new GameInstance("check", DataFolder.OpenStore(_dir));
        using (after.Activate())
        {
            Assert.Equal(2, Controller.GetStrengthPoints());
            Assert.Equal(200, Controller.GetStrengthUpgradePrice());
            Assert.True(Controller.GetCurrency() >= 4900, $"points {Controller.GetCurrency()}");
            Assert.Equal(1, ZuPrefs.GetInt(GameplayClickHandler.MenuPressCountKey));
            Assert.Equal(1, ZuPrefs.GetInt(GameplayClickHandler.MapPressCountKey));
        }
    }

    private const ulong Tab = 0xff09, Enter = 0xff0d, Right = 0xff53, Down = 0xff54, Escape = 0xff1b, M = 0x6d, P = 0x70;

    /// <summary>The child's half: starts the game in its window on this display and presses the keys.</summary>
    [WindowChildFact(ChildVariable)]
    public async Task Child_presses_the_keys()
    {
        var dir = Environment.GetEnvironmentVariable(ChildVariable)!;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "TabbyRealm.dll"), "--autoplay", "--data-dir", dir,
                     "--seconds", "45", "--report", Path.Combine(dir, "run.json")])
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // The window comes up, then its first frame builds the world; the game starts by itself.
            await Task.Delay(TimeSpan.FromSeconds(18));
            foreach (var key in (ulong[])[Tab, Enter, Right, Enter, Down, Enter, Escape, M, Escape, P, P])
            {
                int code = XKeysymToKeycode(display, (nuint)key);
                XTestFakeKeyEvent(display, code, true, 0);
                XSync(display, false);
                await Task.Delay(250);
                XTestFakeKeyEvent(display, code, false, 0);
                XSync(display, false);
                await Task.Delay(TimeSpan.FromSeconds(2));
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        Assert.True(game.ExitCode == 0, game.StandardError.ReadToEnd());
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport("libX11.so.6")] private static extern int XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, int keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
