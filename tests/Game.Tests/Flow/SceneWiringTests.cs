/*
 * Checks what the game connects to objects placed in the scene beforehand. The configure callback
 * of FlowGame adds a camera or a light, and the tests then look at what became of them: the camera
 * after the cat is wired, the light as soon as the fixture is built.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Audio;
using TabbyRealm.Platform.Rendering;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game.Tests.Flow;

public class SceneWiringTests
{
    [Fact]
    public void The_wired_cat_carries_the_main_camera_and_is_the_small_map_s_centre()
    {
        AudioListener? listener = null;
        using var flow = new FlowGame(configure: _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            listener = camera.AddComponent<AudioListener>();
        });
        int wired = 0;
        // Subscribed before StartOffline, since the event is raised during that call; the count
        // also catches a cat that is wired twice.
        flow.Game.onInitPlayer += () => wired++;

        var cat = flow.StartOffline();

        Assert.Same(cat.SceneObject, Camera.Main!.SceneObject.Parent);
        Assert.False(listener!.Enabled);
        Assert.Same(cat.Transform, flow.Game.miniMap!.GetComponent<UiMiniMap>()!.Target);
        Assert.Equal(1, wired);
    }

    [Theory]
    [InlineData(Constants.Quality.kQualityHigh, RuntimePlatform.Desktop, LightShadows.Soft, true)]
    [InlineData(Constants.Quality.kQualityMedium, RuntimePlatform.Desktop, LightShadows.None, false)]
    [InlineData(Constants.Quality.kQualityLow, RuntimePlatform.Desktop, LightShadows.None, false)]
    [InlineData(Constants.Quality.kQualityHigh, RuntimePlatform.Android, LightShadows.None, false)]
    public void The_sun_casts_soft_shadows_only_at_high_quality_and_none_on_Android(
        Constants.Quality quality, RuntimePlatform platform, LightShadows shadows, bool softAllowed)
    {
        Light? sun = null;
        using var flow = new FlowGame(configure: game =>
        {
            game.Instance.Platform = platform;
            Controller.SetQuality(quality);
            // The light starts with hard shadows, a value no case expects, so each row proves that
            // the setting was really applied.
            sun = new SceneObject("Sun").AddComponent<Light>(l => l.Shadows = LightShadows.Hard);
            game.shadowsLight = sun;
        });

        Assert.Equal(shadows, sun!.Shadows);
        Assert.Equal(softAllowed, flow.Instance.Quality.SoftShadows);
        // On Android the shadows go but the stored choice stays High: the platform limits the
        // effect, not the player's setting.
        Assert.Equal(quality, Controller.GetQuality());
    }
}
