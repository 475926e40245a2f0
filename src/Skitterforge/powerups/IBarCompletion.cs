/// <summary>Raised when the gem bar completes a fill.</summary>
public delegate void IBarCompletion();
