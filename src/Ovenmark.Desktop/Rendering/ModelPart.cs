using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>One primitive of a model: its shape, the joint it hangs from, where it sits on that joint and its colour.</summary>
internal readonly record struct ModelPart(Primitive Shape, Joint Joint, Matrix4x4 Local, Color Color, PartEffect Effect);
