namespace TabbyRealm.Platform.Ui;

/// <summary>An attention effect of a map marker.</summary>
public enum MarkerEffect { None, Pulse, Fade }
