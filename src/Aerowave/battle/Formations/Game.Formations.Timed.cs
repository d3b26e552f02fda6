using System.Numerics;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>The timed formations (1, 2, 5, 7): one group every interval until their limit.</summary>
public partial class Game
{
    static readonly float[] RingX = { 0, -160, 160, -240, 240, -260, 260, -230, 230, -170, 170, 0 };
    static readonly float[] RingY = { 435, 415, 415, 325, 325, 225, 225, 125, 125, 20, 20, -40 };
    static readonly float[] ColumnsX = { -80, 80, -155, 155, -180, 180, -170, 170, -150, 150, -80, 80 };
    static readonly float[] ColumnsY = { 400, 400, 330, 330, 250, 250, 170, 170, 90, 90, 20, 20 };
    static readonly float[] ArrowX = { 0, -75, 75, -90, 90, -70, 70, 0 };
    static readonly float[] ArrowY = { 330, 300, 300, 215, 215, 130, 130, 70 };
    /// <summary>The lanes of formation 5; the outer two lie just past the plane's reach (±270).</summary>
    internal static readonly float[] LaneX = { -276, -184, -90, 4, 97, 186, 277 };

    /// <summary>The interval clock of a timed formation: true in the step that spawns the next group.</summary>
    bool TimedGroupDue(float interval, float dt)
    {
        counter_wave += dt;
        if (!StepTime.Reached(counter_wave, interval)) return false;
        counter_wave = 0;
        wave_flag[FLAG_GROUPS] += 1;
        return true;
    }

    /// <summary>Rows of three from alternating sides.</summary>
    void Formation1(FormationView f, float dt)
    {
        if (TimedGroupDue(f.GroupInterval, dt))
        {
            int k = Pick(f);
            Log.Debug("temp_id = ", k);
            bool left = wave_flag[FLAG_SIDE] == SIDE_LEFT;
            for (int i = 0; i < 3; i++)
            {
                var p = new Vector2(left ? -260 + i * f.Spacing : 260 - i * f.Spacing, 750);
                addEnemy_ex2(k, p, p, DealMode.Active);
            }
            wave_flag[FLAG_SIDE] = left ? SIDE_RIGHT : SIDE_LEFT;
        }
        if (wave_flag[FLAG_GROUPS] >= f.Groups) wave_state = WaveState.Clearing;
    }

    /// <summary>A ring, two columns and an arrow bursting out from the middle, then one big one from above.</summary>
    void Formation2(FormationView f, float dt)
    {
        if (TimedGroupDue(f.GroupInterval, dt))
        {
            int k = Pick(f);
            Log.Debug("temp_id = ", k);
            var from = new Vector2(0, 200);
            switch (wave_flag[FLAG_GROUPS])
            {
                case 1: for (int i = 0; i < RingX.Length; i++) addEnemy_target(k, from, new Vector2(RingX[i], RingY[i]), f.SpeedA, DealMode.Entering); break;
                case 2: for (int i = 0; i < ColumnsX.Length; i++) addEnemy_target(k, from, new Vector2(ColumnsX[i], ColumnsY[i]), f.SpeedA, DealMode.Entering); break;
                case 3: for (int i = 0; i < ArrowX.Length; i++) addEnemy_target(k, from, new Vector2(ArrowX[i], ArrowY[i]), f.SpeedA, DealMode.Entering); break;
                case 4: addEnemy_target(k, new Vector2(0, 750), from, f.SpeedB, DealMode.Entering); break;
            }
        }
        if (wave_flag[FLAG_GROUPS] >= 4) wave_state = WaveState.Clearing;
    }

    /// <summary>
    /// One at a time down a random lane. Every pass is down a random lane: one that leaves at the
    /// bottom comes back down a newly drawn lane, so an enemy in an outer lane, which the plane hits
    /// only pressed against the side, does not come back there for ever and hold the wave.
    /// </summary>
    void Formation5(FormationView f, float dt)
    {
        if (TimedGroupDue(f.SpawnInterval, dt))
        {
            int k = Pick(f);
            Log.Debug("temp_id = ", k);
            var p = new Vector2(LaneX[World.Random.Range(0, LaneX.Length)], 760);
            var e = addEnemy_ex2(k, p, p, DealMode.Active);
            if (e != null) e.return_lanes = LaneX;
        }
        if (wave_flag[FLAG_GROUPS] >= f.Count) wave_state = WaveState.Clearing;
    }

    /// <summary>Meteors: the chances choose among the three sizes; the kinds column is not read.</summary>
    void Formation7(FormationView f, float dt)
    {
        int x = World.Random.Range(-280, 280);
        if (TimedGroupDue(f.SpawnInterval, dt))
        {
            int size = getRandIndex(f.Weights);
            addEnemy_ys(size, new Vector2(x, 780), DealMode.Active);
        }
        if (wave_flag[FLAG_GROUPS] >= f.Count) wave_state = WaveState.Clearing;
    }
}
