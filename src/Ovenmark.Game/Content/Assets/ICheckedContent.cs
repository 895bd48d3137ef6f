namespace Ovenmark.Content.Assets;

/// <summary>Authored data that checks itself (or completes itself, such as a generated table) once its fields are read.</summary>
public interface ICheckedContent
{
    /// <summary>Throws the exception of <see cref="ContentCheck.Fail"/> for data it cannot accept.</summary>
    void CheckContent(ContentCheck check);
}
