using Aerowave.Platform;

namespace Aerowave.Soak;

/// <summary>
/// The whole game in this process on the shipped data, played by the autopilot from the menu as
/// fast as possible in a throw-away profile. <see cref="PlayRun"/> plays one run of a chosen stage
/// and comes back when the menu has settled again.
/// </summary>
public sealed class PilotSession : IDisposable
{
    const float Dt = 1f / TimeSettings.TargetFps;
    /// <summary>Frames the menu is given to settle before it is measured and the stage is set.</summary>
    const int SettleFrames = 30;
    /// <summary>Game frames one run may take, menu included, before the session gives up on it.</summary>
    const long RunFrameLimit = (long)(Autopilot.RunTimeLimit + 600) * TimeSettings.TargetFps;

    public readonly World World;
    public readonly Autopilot Pilot;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "aerowave-soak-" + Guid.NewGuid().ToString("N"));

    /// <param name="prepare">Writes into the fresh profile before the menu first reads it (e.g. <see cref="GiveStrongEquipment"/>).</param>
    public PilotSession(int seed, Action? prepare = null, bool revive = false)
    {
        Directory.CreateDirectory(_dir);
        Log.Configure(Path.Combine(_dir, "aerowave.log"), verbose: false);
        DataFolder.Override = Path.Combine(AppContext.BaseDirectory, "data");
        DataFolder.ExitOnFailure = true;
        Rng.SetGlobalSeed(seed);
        Boot.RegisterContent();
        Main.ResetProfileForTests(Path.Combine(_dir, "profile.db"));
        ProfileStore.OpenShared();
        Autopilot.PrepareThrowAwayProfile();
        prepare?.Invoke();
        World = new World(seed);
        var w = World;
        WallClock.FollowGameTime(() => w.UnscaledTime);
        Pilot = new Autopilot(0, revive, TextWriter.Null);
        World.LoadSceneNow(Boot.FirstScene);
        WaitForMenu();
    }

    public void Frame()
    {
        if (HeadlessHost.ExitRequest is int code) throw new InvalidOperationException("the game asked to exit with " + code);
        Aerowave.Platform.Store.StoreLayer.Current.Pump(World);
        if (Pilot.BeforeFrame(World, Dt) is int done) throw new InvalidOperationException("the autopilot stopped with " + done);
        World.Advance(Dt);
    }

    /// <summary>Frames until the menu is up and has settled.</summary>
    public void WaitForMenu()
    {
        for (long i = 0; World.SceneName != "Main"; i++)
        {
            if (i > RunFrameLimit) throw new InvalidOperationException("the menu never came back (scene " + World.SceneName + ")");
            Frame();
        }
        // Frames without the pilot: it would start the next run at once.
        for (int i = 0; i < SettleFrames; i++) World.Advance(Dt);
    }

    /// <summary>Plays one run of <paramref name="stage"/> (from 0) and returns its record, back at the settled menu.</summary>
    public RunRecord PlayRun(int stage)
    {
        Main.gk_index = stage;
        Main.SaveInt("gk_index", stage);
        int before = Pilot.Finished.Count;
        for (long i = 0; Pilot.Finished.Count == before; i++)
        {
            if (i > RunFrameLimit) throw new InvalidOperationException("a run of stage " + (stage + 1) + " never ended (scene " + World.SceneName + ")");
            Frame();
        }
        WaitForMenu();
        return Pilot.Finished[^1];
    }

    /// <summary>Gives the throw-away player the best weapon and armor at their highest level, with their best skills.</summary>
    public static void GiveStrongEquipment()
    {
        using (ProfileStore.Batch())
        {
            Put(0, 302, 2, 1, 2, 3);
            Put(1, 301, 1, 1, 4, 6);
            Main.SaveInt("equip_count", 2);
        }

        static void Put(int i, int id, int slot, int s0, int s1, int s2) => Main.SaveEquip(i, new SpEquip
        {
            sp_id = id, sp_lv = 999, sp_skill0 = s0, sp_skill1 = s1, sp_skill2 = s2, is_equip = slot,
        });
    }

    public void Dispose()
    {
        ProfileStore.CloseShared();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
