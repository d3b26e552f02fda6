using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The menu scene's controller. Creating it loads the profile (every entry into the menu);
/// while the menu is open its fixed steps run the stamina clock.
/// </summary>
public partial class Main : Controller
{
    public override void OnCreated() => LoadProfile();

    public override void OnStart()
    {
        // A profile that had to be set aside is told to the player once, in the menu.
        var notice = ProfileStore.TakePendingNotice();
        if (notice == null) return;
        var n = World.CreateNode("txt_profile_notice", World.Root, 0, 560);
        n.Size = new System.Numerics.Vector2(660, 120);
        var label = n.Add<Label>();
        label.Text = notice;
        label.FontSize = 26;
        label.Wrap = true;
        label.Color = new Color4(1f, 0.85f, 0.4f, 1f);
        label.Outline = new Color4(0, 0, 0, 0.7f);
    }

    public override void OnFixedStep(float dt) => TimerLife(dt);
}
