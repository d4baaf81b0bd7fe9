/*
 * Loads the page template, places an instance under the given parent and spreads a list of shop
 * rows over its cells. The constructor copies the rows and starts the load; OnLoaded then sets the
 * transform and calls RefreshData, which builds the cells. A RefreshData call before that only
 * stores its rows, and the load picks them up. Later calls hand new rows to the same cells.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Shop;

/// <summary>One page of the shop grid: an instance of the "ShopContent" template and its eight cells.</summary>
public sealed class ShopContentItem
{
    public const int CellCount = 8;
    public const string TemplateName = "ShopContent";

    private const int LoadPriority = 60;

    private readonly Action<ShopContentItem>? m_Loaded;

    /// <summary>A page of <paramref name="rows"/>; <paramref name="loaded"/> runs once its cells exist.</summary>
    public ShopContentItem(Transform parentTrans, IReadOnlyList<DRShop> rows, Action<ShopContentItem>? loaded = null)
    {
        // The callback, parent and rows are set before the load starts, because OnLoaded reads all
        // three.
        m_Loaded = loaded;
        this.parentTrans = parentTrans;
        dRShops = [.. rows];
        GameEntry.Resource.LoadAsset<Template>(AssetUtility.GetEntityAsset(TemplateName), LoadPriority, OnLoaded,
            (name, error, _) => Log.Error($"Can not load shop page '{name}': {error}"));
    }

    public Transform? transform { get; private set; }

    public Transform parentTrans { get; }

    public List<DRShop> dRShops { get; }

    /// <summary>The page's cells; a slot stays empty until the template is there.</summary>
    public ShopContentItemChild?[] shopItemChild { get; } = new ShopContentItemChild?[CellCount];

    public void RefreshData(IReadOnlyList<DRShop> rows)
    {
        // OnLoaded passes dRShops itself; clearing it here would empty the very list being read.
        if (!ReferenceEquals(rows, dRShops))
        {
            dRShops.Clear();
            for (int i = 0; i < rows.Count; i++)
            {
                dRShops.Add(rows[i]);
            }
        }
        // The first row's level serves as the tag of the whole page, empty cells included; a page
        // without rows gets 0.
        int stag = rows.Count > 0 ? rows[0].Level : 0;
        for (int i = 0; i < CellCount; i++)
        {
            // With 5 rows, cells 0 to 4 get one each and cells 5 to 7 get null, which draws an
            // empty frame.
            DRShop? row = i < rows.Count ? rows[i] : null;
            if (shopItemChild[i] is { } cell)
            {
                cell.RefreshData(row, stag);
            }
            else if (transform is not null)
            {
                Transform node = NodeFinder.FindDeep(transform, $"NormalItem{i + 1}")
                    ?? throw new InvalidOperationException($"Shop page has no 'NormalItem{i + 1}'.");
                shopItemChild[i] = new ShopContentItemChild(node, row, stag);
            }
        }
    }

    private void OnLoaded(string name, Template template, float duration, object? userData)
    {
        // The parent can be destroyed while the load runs; the page is then dropped and the loaded
        // callback does not run.
        if (parentTrans.SceneObject.IsDestroyed)
        {
            return;
        }
        SceneObject page = template.Instantiate(parentTrans);
        if (page.Transform is Engine.UI.RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            page.Transform.LocalPosition = Vector3.Zero;
        }
        page.Transform.LocalScale = Vector3.One;
        // Has to come before RefreshData, which creates cells only once the transform is set.
        transform = page.Transform;
        RefreshData(dRShops);
        m_Loaded?.Invoke(this);
    }
}
