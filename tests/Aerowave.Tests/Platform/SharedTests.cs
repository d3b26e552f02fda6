/*
 * Checks that Shared<T> gives out an instance only while the scene that made it is live. Panel
 * puts itself into a static Shared when created, and share reads it back.
 */
using Aerowave.Platform;

namespace Aerowave.Tests.Platform;

[Collection("Static")]
public sealed class SharedTests
{
    sealed class Panel : Controller
    {
        static Shared<Panel> _shared;
        public override void OnCreated() => _shared.Set(this);
        public static Panel? share() => _shared.Get();
    }

    [Fact]
    public void Share_gives_the_live_instance_and_null_once_its_scene_or_its_world_is_gone()
    {
        Scenes.Define("Test/panel", w => w.CreateNode("controller").Add<Panel>());
        Scenes.Define("Test/other", _ => null);
        var w = new World(seed: 1);
        w.LoadSceneNow("Test/panel");
        var live = Panel.share();
        Assert.NotNull(live);
        Assert.Same(w.Controller, live);

        w.LoadSceneNow("Test/other");
        Assert.Null(Panel.share());

        w.LoadSceneNow("Test/panel");
        Assert.NotNull(Panel.share());
        // Creating another world is enough to make the first world's panel stale, even though w is
        // still referenced here.
        _ = new World(seed: 2);
        Assert.Null(Panel.share());
    }
}
