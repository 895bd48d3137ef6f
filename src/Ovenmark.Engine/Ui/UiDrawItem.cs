namespace Ovenmark.Engine;

/// <summary>
/// One thing to draw of a canvas, as of this moment: a <see cref="Graphic"/> or a <see cref="Joystick"/>.
/// <see cref="Rect"/> is in screen pixels on a screen canvas and in canvas units on a world canvas;
/// <see cref="Alpha"/> is the product of the canvas groups above it (multiply it into the element's colour,
/// along with <see cref="Tint"/>, the tint of a control on the same object).
/// </summary>
public readonly record struct UiDrawItem(Component Element, UiRect Rect, float Alpha, Color Tint, Canvas Canvas);
