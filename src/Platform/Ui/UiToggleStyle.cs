namespace TabbyRealm.Platform.Ui;

/// <summary>How a toggle looks: a tick box at its left, or a tab that lights up when on.</summary>
public enum UiToggleStyle { Checkbox, Tab }
