namespace Dropkeep.Engine;

/// <summary>
/// A stretch of text with one style, as markup describes it. Unset parts take the text
/// component's own settings.
/// </summary>
/// <param name="Color">An explicit colour; its opacity is multiplied by the component's.</param>
/// <param name="Bold">Bold by markup (the component's own bold flag applies as well).</param>
/// <param name="FontSize">An explicit size in canvas units.</param>
/// <param name="LinkId">The identifier of the link the stretch belongs to.</param>
public readonly record struct TextSpan(string Text, Color? Color = null, bool Bold = false,
    float? FontSize = null, string? LinkId = null);
