/*
 * UiFillBar shrinks width for the horizontal directions, height for the others.
 */
namespace TabbyRealm.Platform.Ui;

public enum UiFillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
