namespace Vumo.Engine;

/// <summary>Something the player did. Positions and motions are pixels from the window's top left, as the system gives them.</summary>
public abstract record InputEvent;

/// <summary>The pointer is at a new place; <paramref name="Motion"/> also counts while the cursor is locked.</summary>
public sealed record PointerMoved(Vector2 Position, Vector2 Motion = default) : InputEvent;

public sealed record ButtonChanged(MouseButton Button, bool IsDown, Vector2 Position) : InputEvent;

/// <summary>In notches; positive y is away from the player.</summary>
public sealed record WheelTurned(Vector2 Notches) : InputEvent;

public sealed record KeyPressed(Key Key, bool Shift = false) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;

/// <summary>What the input method has so far; empty when it has committed or given up.</summary>
/// <param name="Cursor">Where the input method's own cursor is in the text, in UTF-16 code units; at its end when not given.</param>
public sealed record TextComposed(string Text, int? Cursor = null) : InputEvent;

public enum MouseButton { Left, Right, Middle }

/// <summary>The editing keys, with the platform's shortcuts already resolved.</summary>
public enum Key { Left, Right, Home, End, Backspace, Delete, Enter, Tab, Escape, SelectAll, Copy, Cut, Paste }
