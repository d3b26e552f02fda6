/*
 * Keeps the figures of each run the pilot plays. SceneChanged opens a record on entering the
 * battle and closes it on leaving, CaptureEnd notes the outcome while the result screen is up, and
 * Summary reports the closed records.
 */
using Aerowave.Platform;

namespace Aerowave;

public sealed partial class Autopilot
{
    void StartRecord(World world)
    {
        _current = new RunRecord
        {
            Number = _done.Count + 1,
            Stage = Stages.Index + 1,
            StartTime = world.Time,
            KillsAtStart = Main.data_kill_enemy,
            ErrorsAtStart = world.ErrorCount,
        };
    }

    /// <summary>The takings as the result screen shows them (gold with its bonus, before crediting).</summary>
    void CaptureEnd()
    {
        var r = _current;
        var game = Game.share();
        // HandleDialogs may call this on several frames of one result screen; only the first look
        // counts.
        if (r == null || r.EndSeen || game == null) return;
        r.EndSeen = true;
        r.Result = game.end_index == RunResult.Won ? "won" : "lost";
    }

    void FinishRecord(World world)
    {
        var r = _current!;
        _current = null;
        r.Waves = Game.wave_count;
        // If the result screen was never seen, the takings count as zero.
        r.Gold = r.EndSeen ? Game.get_gold : 0;
        r.Diamonds = r.EndSeen ? Game.get_diamond : 0;
        r.Chips = r.EndSeen ? Game.get_task_num0 + Game.get_task_num1 : 0;
        r.Kills = Main.data_kill_enemy - r.KillsAtStart;
        r.Exceptions = world.ErrorCount - r.ErrorsAtStart;
        r.Seconds = world.Time - r.StartTime;
        _done.Add(r);
        _out.WriteLine(r.ToString());
        _out.Flush();
        if (r.Exceptions > 0 && world.LastError != null) _out.WriteLine("  last exception: " + world.LastError);
    }

    int? Summary()
    {
        _out.WriteLine(RunRecord.Summary(_done));
        _out.Flush();
        // A single run with exceptions is enough to make the exit code 70.
        foreach (var r in _done) if (r.Exceptions > 0) return 70;
        return 0;
    }
}
