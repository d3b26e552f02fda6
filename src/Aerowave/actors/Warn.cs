using Aerowave.Platform;

namespace Aerowave;

/// <summary>A warning marker of a formation: type 0 shows no line.</summary>
public sealed class Warn : Component
{
    public int type_index;
    public Node? img_line;
    public bool warning;
    public float counter, counter_tan;
    public int state_index;

    public override void OnCreated() => Reset();
    public override void OnReuse() => Reset();

    public void Reset()
    {
        counter = 0;
        counter_tan = 0;
        state_index = 0;
        img_line ??= Node.FindChild("img_line");
        if (type_index == 0 && img_line != null) img_line.Active = false;
    }
}

/// <summary>A position marker inside a formation template; the wave director reads its index.</summary>
public sealed class Pos : Component
{
    public int pos_index;
}
