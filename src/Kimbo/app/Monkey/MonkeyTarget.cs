using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Monkey;

/// <summary>Something on screen that takes the pointer now, and a window point where a press reaches it.</summary>
public readonly record struct MonkeyTarget(GameObject Handler, Vector2 Point);
