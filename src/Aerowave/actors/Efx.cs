using Aerowave.Platform;

namespace Aerowave;

/// <summary>A one-shot effect: plays its clip once and vanishes (or shows a still picture for half a second).</summary>
public sealed class Efx : Component
{
    public int efx_index;
    public Animator sp_efx = null!;
    public float counter;

    public override void OnCreated()
    {
        sp_efx = Node.Get<Animator>() ?? Node.Add<Animator>();
        sp_efx.OnComplete = OnClipComplete;
    }

    public override void OnStart() => Begin();
    public override void OnReuse() => counter = 0;

    /// <summary>Starts the effect from its beginning (a fresh effect, or one taken again from the pool).</summary>
    public void Begin()
    {
        counter = 0;
        string? clip = ClipOf(efx_index);
        if (clip != null) sp_efx.Play(clip);
    }

    public static string? ClipOf(int index) => index switch
    {
        0 or 10 => "boom",
        1 => "efx_hit",
        2 => "eat_item",
        3 => "boss",
        11 => "boom_big",
        20 => "wingman3_hit",
        21 => "wingman_end",
        22 => "efx_cc_end",
        _ => null,
    };

    void OnClipComplete(string name)
    {
        if (efx_index == 3 && name == "boss") { sp_efx.Play("boss_end"); return; }
        if (name == ClipOf(efx_index) || (efx_index == 3 && name == "boss_end")) Node.Destroy();
    }

    public override void OnFixedStep(float dt)
    {
        if (efx_index != 1000 && efx_index != 1001) return;
        counter += dt;
        if (Game.Exceeded(counter, 0.5f)) Node.Destroy();
    }
}
