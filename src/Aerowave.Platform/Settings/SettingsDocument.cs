using System.Text.Json;
using System.Text.Json.Serialization;

namespace Aerowave.Platform;

/// <summary>The settings file as JSON: every member optional, unknown members kept as they came.</summary>
public sealed class SettingsDocument
{
    [JsonPropertyName("window")] public WindowState? Window { get; set; }
    [JsonPropertyName("fullscreen")] public bool? Fullscreen { get; set; }
    [JsonPropertyName("music_volume")] public int? MusicVolume { get; set; }
    [JsonPropertyName("effects_volume")] public int? EffectsVolume { get; set; }
    /// <summary>"zh" or "en".</summary>
    [JsonPropertyName("language")] public string? Language { get; set; }
    [JsonPropertyName("pause_on_focus_loss")] public bool? PauseOnFocusLoss { get; set; }
    /// <summary>The bound of the kept runs' folder, in megabytes.</summary>
    [JsonPropertyName("runs_folder_mb")] public int? RunsFolderMegabytes { get; set; }
    /// <summary>Action name → key names, as the key bindings hand them over.</summary>
    [JsonPropertyName("keys")] public Dictionary<string, string[]>? Keys { get; set; }

    /// <summary>Members this build does not know (a newer build's, or the player's own): written back unchanged.</summary>
    [JsonExtensionData] public Dictionary<string, JsonElement>? Extra { get; set; }
}

/// <summary>The window's size and place when it is not fullscreen, in screen pixels.</summary>
public sealed class WindowState
{
    [JsonPropertyName("width")] public int Width { get; set; }
    [JsonPropertyName("height")] public int Height { get; set; }
    /// <summary>The window's left and top edge; absent until the window has been placed once.</summary>
    [JsonPropertyName("x")] public int? X { get; set; }
    [JsonPropertyName("y")] public int? Y { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, MaxDepth = 16)]
[JsonSerializable(typeof(SettingsDocument))]
internal sealed partial class SettingsJson : JsonSerializerContext;
