/*
 * Keys the lookup in ClipHolderSO.GetClipByName; an unset ClipName equals TakeFromPool, value 0.
 */
namespace Ovenmark.ScriptableObjects;

public enum ClipCallerName
{
    TakeFromPool = 0,
    TakeToPool = 1,
    OrderCompleted = 2,
}
