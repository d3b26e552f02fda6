namespace Aerowave.Platform;

/// <summary>
/// Marks a controller method that the store and video layers may call by name. Only marked
/// methods answer a platform message: a message is outside input, and any other public method
/// of a controller taking a text (a tip, an animation callback) must not be reachable from it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class PlatformMessageAttribute : Attribute
{
}
