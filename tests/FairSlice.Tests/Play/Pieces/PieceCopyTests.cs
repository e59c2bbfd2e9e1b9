/*
 * Holds PieceCopier to the result of the engine's own Instantiate. The main test prepares a piece
 * as the slicing code does, makes one clone and one copy, gives both the same outline and lets
 * TreeComparer walk the two object trees by reflection. The other tests cover which pieces the
 * copier accepts and what a cut does with a piece it refuses. Outline children must be destroyed
 * before CanCopy is asked, because it refuses a piece that still has them.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;

namespace FairSlice.Tests.Play.Pieces;

public class PieceCopyTests
{
    /// <summary>
    /// The rows vary scale, angle, layer and tag, so that a value the copier left at its default
    /// would show up. The last flag sends the piece through a snapshot and its restoration first.
    /// </summary>
    public static TheoryData<string, float, float, int, string, bool> Pieces => new()
    {
        { "square", 1f, 0f, 0, "", false },
        { "ring", 0.6f, 30f, 3, "Player", false },
        { "ring", 1.8f, -75f, 9, "Finish", true },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_copy_of_a_piece_carries_what_a_clone_of_it_carries(string figure, float scale, float angle, int layer, string tag,
        bool builtAgainByUndo)
    {
        using var board = new PieceBoard();
        var piece = board.Place(figure, new Vector3(0.5f, -0.25f, 0.1f), new Vector3(scale, scale, 1), angle);
        (piece.Layer, piece.Tag) = (layer, tag);
        // Two frames are needed: a figure drops its sprite in the first and gets its filled mesh
        // in the second.
        board.Step(2);
        if (builtAgainByUndo)
        {
            var again = PieceSnapshot.Take(piece).Restore(board.Scene, board.StageParent);
            board.Scene.Destroy(piece);
            piece = again;
            board.Step();
        }
        // The outline is read from the collider, so it stays valid when the outline children and
        // the mesh are removed below.
        var part = SlicingFacility.PolygonFromCollider(piece);
        // As the facility prepares a piece it replaces.
        for (int i = piece.Transform.ChildCount - 1; i >= 0; i--) board.Scene.Destroy(piece.Transform.GetChild(i).GameObject);
        piece.GetComponent<MeshFilter>()!.Mesh = null;

        var clone = board.Scene.Instantiate(piece, board.StageParent);
        // The comparison reaches names as well, so the clone is given the piece's name before the
        // two are compared.
        clone.Name = piece.Name;
        Assert.True(PieceCopier.CanCopy(piece));
        var copy = PieceCopier.Copy(board.Scene, piece, board.StageParent);
        // The copy must be the last child, where Instantiate would have put it, since the order of
        // children is the order of the pieces.
        Assert.Same(copy.Transform, board.StageParent.GetChild(board.StageParent.ChildCount - 1));
        SlicingFacility.SetOutline(clone, part, filled: true);
        SlicingFacility.SetOutline(copy, part, filled: true);
        board.Step();

        // One child draws the outer outline and one more draws each hole, so the square has 1 and
        // the ring 2.
        Assert.Equal(1 + part.holes.Count, copy.Transform.ChildCount);
        new TreeComparer(clone, copy).AssertSame();
    }

    [Fact]
    public void Every_part_of_a_figure_and_of_a_piece_built_again_by_undo_can_be_copied()
    {
        using var board = new PieceBoard();
        var figure = board.Place("ring");
        Assert.False(PieceCopier.CanCopy(figure)); // the outline children are the facility's to take away first
        board.Step(2);
        var restored = PieceSnapshot.Take(figure).Restore(board.Scene, board.StageParent);
        board.Step();

        foreach (var piece in new[] { figure, restored })
        {
            // Counts down so that removing a child cannot shift the index of one still to be
            // visited.
            for (int i = piece.Transform.ChildCount - 1; i >= 0; i--) board.Scene.Destroy(piece.Transform.GetChild(i).GameObject);
            Assert.Null(PieceCopier.UnknownPart(piece));
            Assert.True(PieceCopier.CanCopy(piece));
        }
    }

    [Fact]
    public void A_piece_with_a_part_the_copier_does_not_know_is_cloned_with_it()
    {
        using var board = new PieceBoard();
        var piece = board.Place("square");
        // The value 7 differs from the default 0, so a marker that was merely added anew to a cut
        // piece would fail the check below.
        piece.AddComponent<Marker>().value = 7;
        board.Step(2);
        Assert.Equal(typeof(Marker), PieceCopier.UnknownPart(piece));

        board.Cut(0, -9, 0, 9);
        board.Step();

        Assert.Equal(2, board.StageParent.ChildCount);
        Assert.All(board.StageParent.Children, t => Assert.Equal(7, t.GameObject.GetComponent<Marker>()!.value));
        Assert.All(board.Pieces, p => Assert.True(p.initArea > 0));
    }

    /// <summary>
    /// A component private to this test, so the copier cannot have a case for it.
    /// </summary>
    private sealed class Marker : Component
    {
        public int value;
    }

    /// <summary>
    /// Two object trees compared field by field through every object they reach: objects, transforms and components
    /// of one tree must stand where their counterparts stand in the other, anything outside both trees must be the
    /// same instance or equal field by field. A counter of shape changes is the only field left out.
    /// </summary>
    private sealed class TreeComparer
    {
        /// <summary>
        /// Matched by field name alone, whatever type declares the field.
        /// </summary>
        private static readonly HashSet<string> Ignored = ["shapeVersion"];

        /// <summary>
        /// Maps each object, transform and component of the first tree to the one in the same place
        /// in the second. Keys are compared by identity, so two components that happen to be equal
        /// stay separate entries.
        /// </summary>
        private readonly Dictionary<object, object> counterpart = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Pairs whose fields have been entered already. Objects point back at each other, as a
        /// transform does at its object, and without this set the walk would not end.
        /// </summary>
        private readonly HashSet<(object, object)> compared = new(new PairComparer());

        private readonly GameObject a, b;

        /// <summary>
        /// Pairs the whole of both trees before anything is compared, because a field near the root
        /// may point at an object deep in the tree.
        /// </summary>
        public TreeComparer(GameObject a, GameObject b)
        {
            (this.a, this.b) = (a, b);
            Pair(a, b, a.Name);
        }

        public void AssertSame() => Same(a, b, a.Name);

        /// <summary>
        /// Pairs by index, so components and children must come in the same order; a different
        /// count fails here, before an index could run out of range.
        /// </summary>
        private void Pair(GameObject a, GameObject b, string path)
        {
            counterpart[a] = b;
            counterpart[a.Transform] = b.Transform;
            Assert.True(a.Components.Count == b.Components.Count, $"{path}: {a.Components.Count} components against {b.Components.Count}");
            for (int i = 0; i < a.Components.Count; i++) counterpart[a.Components[i]] = b.Components[i];
            Assert.True(a.Transform.ChildCount == b.Transform.ChildCount, $"{path}: {a.Transform.ChildCount} children against {b.Transform.ChildCount}");
            for (int i = 0; i < a.Transform.ChildCount; i++)
                Pair(a.Transform.GetChild(i).GameObject, b.Transform.GetChild(i).GameObject, $"{path}/{a.Transform.GetChild(i).GameObject.Name}");
        }

        /// <summary>
        /// Compares two values, and the order of the cases matters. Nulls go first, then objects of
        /// the tree, which must match their counterpart even where both sides hold the same
        /// instance: a copy that still points into the piece it was made from fails here. Only
        /// after that does a shared instance count as equal.
        /// </summary>
        private void Same(object? a, object? b, string path)
        {
            if (a == null || b == null)
            {
                Assert.True(a == b, $"{path}: {a ?? "null"} against {b ?? "null"}");
                return;
            }
            if (counterpart.TryGetValue(a, out var expected))
            {
                Assert.True(ReferenceEquals(expected, b), $"{path}: does not point at its counterpart");
                if (compared.Add((a, b))) Fields(a, b, path);
                return;
            }
            if (ReferenceEquals(a, b)) return;
            Assert.True(a.GetType() == b.GetType(), $"{path}: {a.GetType().Name} against {b.GetType().Name}");
            var type = a.GetType();
            // Values without references inside can be compared whole with Equals; a struct that
            // holds references goes on to the field walk, so that those are matched with their
            // counterparts.
            if (type.IsPrimitive || type.IsEnum || a is string || (type.IsValueType && !HasReferenceFields(type)))
                Assert.True(a.Equals(b), $"{path}: {a} against {b}");
            else if (a is GameObject or Transform or Component or Scene or Delegate)
                Assert.Fail($"{path}: two different {type.Name} outside the trees");
            else if (a is IDictionary da && b is IDictionary db)
            {
                Assert.True(da.Count == db.Count, $"{path}: {da.Count} entries against {db.Count}");
                foreach (DictionaryEntry e in da) Same(e.Value, db[e.Key], $"{path}[{e.Key}]");
            }
            else if (a is IList la && b is IList lb)
            {
                // Lists and arrays are compared item by item rather than by fields, so spare
                // capacity or an internal change counter makes no difference.
                Assert.True(la.Count == lb.Count, $"{path}: {la.Count} items against {lb.Count}");
                for (int i = 0; i < la.Count; i++) Same(la[i], lb[i], $"{path}[{i}]");
            }
            else if (compared.Add((a, b)))
                Fields(a, b, path);
        }

        private void Fields(object a, object b, string path)
        {
            // Climbs the base types one at a time because reflection does not return a base
            // class's private fields when asked on the derived type.
            for (var t = a.GetType(); t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!Ignored.Contains(f.Name))
                        Same(f.GetValue(a), f.GetValue(b), $"{path}.{f.Name}");
        }

        /// <summary>
        /// Looks through nested structs as well. The test against the type itself stops endless
        /// recursion at primitives, since a float, for example, has an instance field of type
        /// float.
        /// </summary>
        private static bool HasReferenceFields(Type type) =>
            type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(f => !f.FieldType.IsValueType || (f.FieldType != type && HasReferenceFields(f.FieldType)));

        private sealed class PairComparer : IEqualityComparer<(object, object)>
        {
            public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);
            /// <summary>
            /// Hashes by identity to agree with Equals above, even for types that override
            /// GetHashCode.
            /// </summary>
            public int GetHashCode((object, object) p) => HashCode.Combine(
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item2));
        }
    }
}
