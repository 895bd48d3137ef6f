namespace Ovenmark.Abstract.Patterns;

/// <summary>The animator parameters a state switches: one bool per state name.</summary>
public interface IAnimatorBools
{
    void SetBool(string name, bool value);
}
