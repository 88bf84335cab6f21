namespace FreeKick.Engine.Ui;

/// <summary>What one step of a panel transition animates: the panel's local position or its local scale.</summary>
public enum UiAnimationKind { Translate, Scale }
