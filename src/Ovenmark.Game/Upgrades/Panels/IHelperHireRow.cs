namespace Ovenmark.Abstract.Uis;

/// <summary>A hire row as the worker panel sees it: whether anyone has been hired from it yet.</summary>
public interface IHelperHireRow
{
    bool IsBought { get; }
}
