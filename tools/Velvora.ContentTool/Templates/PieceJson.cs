/*
 * Turns one swept piece into the JSON object that templates store under "pieces". The kind decides
 * which group of fields is written, tube or otherwise, while bones, segments and colours are
 * common to both. Optional fields are skipped when they hold their neutral value, which keeps
 * templates short.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Velvora.Engine.Rendering;

namespace Velvora.ContentTool.Templates;

/// <summary>Writes swept pieces as template data, leaving out fields at their defaults.</summary>
public static class PieceJson
{
    /// <summary>
    /// Blend, Power and Segments are compared with a fresh piece, so changing those defaults in
    /// SweptPiece also changes which fields appear here.
    /// </summary>
    private static readonly SweptPiece s_Default = new();

    public static JsonObject Of(SweptPiece p)
    {
        var o = new JsonObject { ["kind"] = p.Kind.ToString() };
        if (p.Bones.Length > 0)
        {
            o["bones"] = Json.Strings(p.Bones);
        }
        if (p.Kind == SweptPieceKind.Tube)
        {
            if (p.End != Vector3.Zero)
            {
                o["end"] = Json.Vec(p.End);
            }
            if (p.Path.Length > 0)
            {
                o["path"] = Json.Array(p.Path.Select(v => (JsonNode?)Json.Vec(v)));
            }
            // Rings are written even when empty, unlike the end and path above.
            o["rings"] = Json.Array(p.Rings.Select(v => (JsonNode?)Json.Vec(v)));
            if (p.Blend != s_Default.Blend)
            {
                o["blend"] = Json.R(p.Blend);
            }
            if (p.WeightBones.Length > 0)
            {
                o["weightBones"] = Json.Strings(p.WeightBones);
            }
        }
        else
        {
            o["center"] = Json.Vec(p.Center);
            o["radii"] = Json.Vec(p.Radii);
            if (p.Rotation != Vector3.Zero)
            {
                o["rotation"] = Json.Vec(p.Rotation);
            }
            if (p.Power != s_Default.Power)
            {
                o["power"] = Json.R(p.Power);
            }
            // The count is written only along with a non-zero bump size.
            if (p.Bumps != 0f)
            {
                o["bumps"] = Json.R(p.Bumps);
                o["bumpCount"] = p.BumpCount;
            }
            if (p.Hairline != Vector4.Zero)
            {
                o["hairline"] = Json.Vec(p.Hairline);
            }
            // A cut at -1 or lower counts as no cut and is left out; -0.2 is written.
            if (p.CutBelow > -1f)
            {
                o["cutBelow"] = Json.R(p.CutBelow);
            }
            if (p.FaceUv)
            {
                o["faceUv"] = true;
            }
        }
        if (p.Segments != s_Default.Segments)
        {
            o["segments"] = p.Segments;
        }
        o["color"] = Json.Hex(p.Color);
        // The second colour and the scale go out only with a pattern, so values set without one
        // are dropped.
        if (p.Pattern != SweptPattern.None)
        {
            o["color2"] = Json.Hex(p.Color2);
            o["pattern"] = p.Pattern.ToString();
            o["patternScale"] = Json.R(p.PatternScale);
        }
        return o;
    }
}
