namespace BryGame.Core;

/// <summary>End of a timed effect, with its parameter.</summary>
public delegate void TimerFinishCallbackFunc(object? param);
