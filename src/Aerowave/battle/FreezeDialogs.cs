using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The one record of the dialogs that freeze the battle (skill offers, the start bonus, pause,
/// revive, the result screen …). Opening one shows it and stops time; closing one hides it, and
/// time runs again only when no other freezing dialog is still open — so resuming from a pause
/// opened over a skill offer leaves the battle frozen behind the offer.
/// </summary>
public sealed class FreezeDialogs
{
    readonly World _world;
    readonly List<Node> _open = new(8);

    public FreezeDialogs(World world) { _world = world; }

    /// <summary>How many freezing dialogs are open.</summary>
    public int Count => _open.Count;

    public bool IsOpen(Node? dialog) => dialog != null && _open.Contains(dialog);

    /// <summary>Shows <paramref name="dialog"/> (on top of the others) and freezes the battle.</summary>
    public void Open(Node? dialog)
    {
        _world.TimeScale = 0f;
        if (dialog == null) return;
        if (!_open.Contains(dialog)) _open.Add(dialog);
        dialog.Active = true;
        dialog.SetAsLastSibling();
    }

    /// <summary>Hides <paramref name="dialog"/>; time runs again when it was the last one open.</summary>
    public void Close(Node? dialog)
    {
        if (dialog != null)
        {
            dialog.Active = false;
            _open.Remove(dialog);
        }
        if (_open.Count == 0) _world.TimeScale = 1f;
    }

    /// <summary>Freezes without a dialog (the moment a run ends, before its screen opens).</summary>
    public void Hold() => _world.TimeScale = 0f;

    /// <summary>Forgets every dialog (a new scene).</summary>
    public void Clear() => _open.Clear();
}
