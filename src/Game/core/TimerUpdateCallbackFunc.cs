namespace BryGame.Core;

/// <summary>Progress of a timed effect: its parameter and the fraction of its time passed, 0 to 1.</summary>
public delegate void TimerUpdateCallbackFunc(object? param, float factor);
