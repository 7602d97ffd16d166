namespace ZembraPulse.Game.UI;

/// <summary>How a popup enters and leaves.</summary>
public enum PopUpAnimate { SLIDEDOWN = 0, FADEIN = 1, NONE = 2 }

/// <summary>How a scene window enters and leaves.</summary>
public enum WAnimation { MOVE = 0, FADE_MOVE = 1, FADE = 2 }

/// <summary>The side a sliding scene window enters from.</summary>
public enum WStartPos { TOP = 0, BOTTOM = 1, LEFT = 2, RIGHT = 3 }

/// <summary>What a fade does to its object when it ends.</summary>
public enum ActionAfterFade { NONE = 0, REMOVE_COMPONENT = 1, DISABLE_OBJECT = 2, REMOVE_OBJECT = 3, SET_POSITION = 4, REMOVE_PARENT = 5 }
