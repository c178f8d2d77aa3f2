namespace Vantir.Desktop;

/// <summary>The machine offers no window that the game can draw in.</summary>
public sealed class DisplayException(string reason) : Exception($"No usable display: {reason}");
