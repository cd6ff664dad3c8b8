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
        {
            Controller.UpdateCurrency(5000);
            Controller.SetQuality(Constants.Quality.kQualityLow); // quick frames, so each key lands in a frame of its own
        }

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
            var seen = (Controller.GetStrengthPoints(), Controller.GetStrengthUpgradePrice(), Controller.GetAttackPoints(), Controller.GetStaminaPoints(),
                ZuPrefs.GetInt(GameplayClickHandler.MenuPressCountKey), ZuPrefs.GetInt(GameplayClickHandler.MapPressCountKey));
            Assert.True(seen == (2, 200, 1, 1, 1, 1), $"strength, its price, attack, stamina, menu and map presses: {seen}");
            Assert.True(Controller.GetCurrency() >= 4900, $"points {Controller.GetCurrency()}");
        }
    }

    private const ulong Tab = 0xff09, Enter = 0xff0d, Right = 0xff53, Down = 0xff54, Escape = 0xff1b, M = 0x6d, P = 0x70;

    /// <summary>
    /// The child's half: starts the game in a small window on this display and presses the keys, each
    /// step waiting until the data folder shows the game took the one before (slow frames under load).
    /// </summary>
    [WindowChildFact(ChildVariable)]
    public async Task Child_presses_the_keys()
    {
        var dir = Environment.GetEnvironmentVariable(ChildVariable)!;
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "TabbyRealm.dll"), "--open", "game", "--data-dir", dir,
                     "--size", "640x360", "--seconds", "170", "--report", Path.Combine(dir, "run.json")])
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var errors = game.StandardError.ReadToEndAsync();
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // The menu key, again until the game has started and counted the press.
            await Until(display, dir, Tab, GameplayClickHandler.MenuPressCountKey, 1, "the menu key opening the menu");
            foreach (var key in (ulong[])[Enter, Right, Enter, Down]) await Tap(display, key);
            await Until(display, dir, Enter, StrengthPriceKey, 2 * Controller.upgradesStartingPrice, "enter buying the upgrade", once: true);
            await Tap(display, Escape);
            await Until(display, dir, M, GameplayClickHandler.MapPressCountKey, 1, "the map key", once: true);
            foreach (var key in (ulong[])[Escape, P, P]) await Tap(display, key);
        }
        finally
        {
            XCloseDisplay(display);
            if (!game.HasExited) Kill(game.Id, 15); // the game writes its report and ends
        }
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end");
        Assert.True(game.ExitCode == 143, $"exit {game.ExitCode}: {await errors}"); // ended by the signal, report written
    }

    private const string StrengthPriceKey = "Spdasl;dsalksadkl"; // the stored price of the next strength upgrade

    private static async Task Tap(IntPtr display, ulong key)
    {
        int code = XKeysymToKeycode(display, (nuint)key);
        XTestFakeKeyEvent(display, code, true, 0);
        XSync(display, false);
        await Task.Delay(150);
        XTestFakeKeyEvent(display, code, false, 0);
        XSync(display, false);
        await Task.Delay(1500);
    }

    /// <summary>Presses <paramref name="key"/> (once, or again every few seconds) until the stored value reaches <paramref name="value"/>.</summary>
    private static async Task Until(IntPtr display, string dir, ulong key, string storedKey, int value, string what, bool once = false)
    {
        var deadline = DateTime.UtcNow.AddSeconds(90);
        bool pressed = false;
        while (DateTime.UtcNow < deadline)
        {
            if (!once || !pressed) await Tap(display, key);
            pressed = true;
            for (int i = 0; i < 6; i++)
            {
                if (Stored(dir, storedKey) >= value) return;
                await Task.Delay(500);
            }
        }
        Assert.Fail($"{what}: the game did not take it");
    }

    private static int Stored(string dir, string key)
    {
        try
        {
            using var store = SqliteKeyValueStore.Open(Path.Combine(dir, DataFolder.StoreFileName));
            return store.GetInt(key);
        }
        catch (Exception)
        {
            return -1; // busy with a write of the game's: asked again
        }
    }

    [DllImport("libc", EntryPoint = "kill")] private static extern int Kill(int pid, int signal);
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [DllImport("libX11.so.6")] private static extern int XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, int keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
}
