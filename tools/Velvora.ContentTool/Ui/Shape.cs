using System.Numerics;

namespace Velvora.ContentTool.Ui;

/// <summary>A 2D shape as a signed distance: negative inside, in the painter's units.</summary>
public delegate float Shape(Vector2 p);
