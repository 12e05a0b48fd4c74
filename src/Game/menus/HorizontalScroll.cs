using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;

namespace Brickfront.Game.Menus;

/// <summary>
/// Shows the level pages one at a time: Next and Previous turn them, a drag settles on the nearest page,
/// and keys or the pad moving the focus onto a level of another page turn to that page. The content is
/// one row of equal pages; page i sits at x = -i · width. A row of dots, one a page, marks the page shown.
/// </summary>
public sealed class HorizontalScroll : Behaviour, IEndDragHandler
{
    public GameObject? Next;
    public GameObject? Previous;

    /// <summary>One dot a page, in page order.</summary>
    public List<Image> PageDots = new();

    /// <summary>The page shown first; 0 unless the scene opens elsewhere (on the player's own levels).</summary>
    public int StartPage;

    private ScrollRect _scrollRect = null!;
    private RectTransform _containRectTrans = null!;
    private int _pages;
    private int _currentPage;
    private readonly List<Vector2> _positions = new();
    private float _width;

    /// <summary>The screen's focus scope, whose focus follows the page shown.</summary>
    private FocusScope? _focus;

    public int CurrentPage => _currentPage;

    protected override void Awake()
    {
        _scrollRect = GetComponent<ScrollRect>()!;
        _containRectTrans = _scrollRect.Content!;
        _pages = _containRectTrans.Transform.ChildCount;
        _width = _containRectTrans.Rect.Width / _pages;
        for (int i = 0; i < _pages; i++) _positions.Add(new Vector2(-i * _width, 0));
        _focus = GetComponentInParent<FocusScope>();
        if (_focus != null) _focus.FocusChanged += FollowFocus;
    }

    protected override void Start()
    {
        Previous?.SetActive(false);
        Next?.GetComponent<Button>()?.AddClick(NextClick);
        Previous?.GetComponent<Button>()?.AddClick(PreviousClick);
        if (StartPage > 0)
        {
            _currentPage = Math.Min(StartPage, _pages - 1);
            SetPage();
            return;
        }
        ShowDots();
        FocusOnPage();
    }

    // A button left showing at an end (a single page's Next) must not scroll past it.
    public void NextClick()
    {
        _currentPage = Math.Min(_currentPage + 1, _pages - 1);
        SetPage();
    }

    public void PreviousClick()
    {
        _currentPage = Math.Max(_currentPage - 1, 0);
        SetPage();
    }

    /// <summary>Puts the current page in view; the arrows change only at the ends and on a middle page.</summary>
    public void SetPage()
    {
        _containRectTrans.AnchoredPosition = _positions[_currentPage];
        if (_currentPage == 0) Previous?.SetActive(false);
        else if (_currentPage + 1 == _pages) Next?.SetActive(false);
        else
        {
            Next?.SetActive(true);
            Previous?.SetActive(true);
        }
        ShowDots();
        FocusOnPage();
    }

    private void ShowDots()
    {
        for (int i = 0; i < PageDots.Count; i++) PageDots[i].Color = i == _currentPage ? SceneColours.PageDotShown : SceneColours.PageDot;
    }

    /// <summary>
    /// The scroll view moves the content while the finger does; when it lets go, the view settles on the
    /// nearest page, and half-way between two goes to the later one.
    /// </summary>
    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        float x = _containRectTrans.AnchoredPosition.X;
        _currentPage = Math.Clamp((int)(0.5f - x / _width), 0, _pages - 1);
        SetPage();
    }

    /// <summary>
    /// Keys, the pad and Tab reach every page's levels; when they bring the focus to a level of another page
    /// (the view has only slid it into sight), that page is turned to. A pointer only reaches what is on
    /// screen, and must not turn the page while it drags across a neighbour's levels.
    /// </summary>
    private void FollowFocus(Button button, FocusReason reason)
    {
        if (reason == FocusReason.Hover) return;
        int page = PageOf(button);
        if (page < 0 || page == _currentPage) return;
        _currentPage = page;
        SetPage();
    }

    /// <summary>
    /// Keeps the keys on the page shown: it is where the focus starts, and a level focused on the page left
    /// behind (a drag or an arrow turned it) hands the focus to the level in the same place on this one.
    /// </summary>
    private void FocusOnPage()
    {
        if (_focus == null) return;
        var page = _containRectTrans.Transform.GetChild(_currentPage);
        if (page.ChildCount == 0) return;
        _focus.DefaultButton = page.GetChild(0).GameObject.GetComponent<Button>();
        var focused = _focus.Focused;
        if (focused == null) return;
        int left = PageOf(focused);
        if (left < 0 || left == _currentPage) return;
        int slot = Math.Min(focused.Transform.GetSiblingIndex(), page.ChildCount - 1);
        var same = page.GetChild(slot).GameObject.GetComponent<Button>();
        if (same != null) World.Ui.Focus.SetFocus(same);
    }

    /// <summary>The page a level button is on, or -1 for any other button.</summary>
    private int PageOf(Button button)
    {
        var page = button.Transform.Parent;
        return page != null && page.Parent == _containRectTrans.Transform ? page.GetSiblingIndex() : -1;
    }
}
