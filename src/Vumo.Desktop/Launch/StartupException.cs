namespace Vumo.Desktop;

/// <summary>Something the machine lacks. The message is one line that tells the player what to do about it.</summary>
public sealed class StartupException(string message) : Exception(message);
