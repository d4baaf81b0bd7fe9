namespace Velvora.Screens;

/// <summary>How the focus ring hugs a control: round buttons get a circle, pills and panels a rounded frame.</summary>
public enum FocusShape
{
    Round,
    Pill,
    Frame,
}
