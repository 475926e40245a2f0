/*
 * Drives a drag from Update: a press picks an item, held frames move it, and the release lets
 * ResolveDrop choose an outcome. Outcomes steer the end through previousPosition: mounting
 * overwrites it with the mount's position, while a refused drop leaves it, so FinishRelease sends
 * the item back. Deleting and unmounting finish by themselves and clear myObj. Inventory entries
 * are found by the name of an item's currentPositionObject, so code that moves an item must remove
 * its entry before changing that place, or record another item there, and add the new entry
 * afterwards.
 */
namespace kolmar.merge_controller
{
    /// <summary>
    /// The workshop's one touch controller. Every frame it turns the pointer into pick, drag and drop of items:
    /// a drop merges two equal items, swaps with the part on the robot, mounts on a free robot mount, takes a part
    /// off the robot into a free slot, deletes on the bin, or returns the item where it was picked up. Slots,
    /// mounts and inventory entries follow every outcome.
    /// </summary>
    public class MergeController2D : Behaviour
    {
        /// <summary>
        /// Set in Awake; BodyPart reads its shop through this, so the controller must be awake
        /// before an item asks.
        /// </summary>
        public static MergeController2D instance;

        public LayerMask bodyLayer;
        public LayerMask places;
        public LayerMask weaponLayer;
        /// <summary>
        /// The held item, null between drags; the other drag fields have meaning only while it is
        /// set.
        /// </summary>
        public GameObject myObj;
        public Collider myObjCollider;
        /// <summary>
        /// Replaced at each pick by the distance from the struck point to the item's position; only
        /// X and Y are used.
        /// </summary>
        public Vector3 offset = new(100f, 100f, 0f);
        public AddPart addPart;
        /// <summary>
        /// Where FinishRelease will settle the item: the pick-up point, unless an outcome has put a
        /// mount's position here.
        /// </summary>
        public Vector3 previousPosition;
        public Camera UI_Camera;

        /// <summary>The item floats this far above the pointer, and the drop is judged where it is shown.</summary>
        public const float LiftPixels = 100f;
        public const float PickDistance = 1000f;
        public const float DropDistance = 100000f;
        /// <summary>How long a released item takes to settle where it belongs.</summary>
        public const float SettleSeconds = 0.15f;
        /// <summary>A held item comes this far towards the viewer (its own depth stays) and grows a little.</summary>
        public const float HeldLift = 1.2f, HeldScale = 1.12f;
        public const string PickSound = "Choose";
        public const string MergeSound = "Unlock Btn";

        protected override void Awake()
        {
            Input.multiTouchEnabled = false;
            instance = this;
        }

        protected override void Update() => RayCastSystem();

        public void RayCastSystem()
        {
            // Comes first and returns, so a release in the same frame cannot also be judged as a
            // drop.
            if (myObj != null && CancelPressed())
            {
                CancelDrag();
                return;
            }
            if (Input.GetMouseButtonDown(0))
            {
                var ray = GetMouseRay();
                SoundManager.Instance?.SFXSound(PickSound);
                // Cleared before the rays, so a press that hits no item leaves nothing held.
                myObj = null!;
                // Body parts win where both layers lie under the pointer.
                if (Physics.Raycast(ray, out var hit, PickDistance, bodyLayer)) PickBodyPart(hit);
                else if (Physics.Raycast(ray, out hit, PickDistance, weaponLayer)) PickWeapon(hit);
            }
            // True on the press frame as well, so a picked item rises to its lifted position at
            // once.
            if (Input.GetMouseButton(0) && myObj != null) FollowPointer();
            else if (Input.GetMouseButtonUp(0) && myObj != null)
            {
                if (ResolveDrop()) FinishRelease();
            }
            // Recomputed while the button is down: true with an item in hand, false for a press
            // that picked nothing.
            if (Input.GetMouseButton(0)) Rotate.DontRotate = myObj != null;
        }

        public Ray GetMouseRay() => GetMouseRay(0f, 0f);

        /// <summary>The ray through the pointer moved by that many screen pixels, from the near clip plane to the far one.</summary>
        public Ray GetMouseRay(float offset_x, float offset_y)
        {
            var pointer = Input.mousePosition;
            var screen = new Vector3(pointer.X + offset_x, pointer.Y + offset_y, 0f);
            // Unprojecting one point on each clip plane gives the right direction for orthographic
            // and perspective cameras alike.
            var near = UI_Camera.ScreenToWorldPoint(screen with { Z = UI_Camera.nearClipPlane });
            var far = UI_Camera.ScreenToWorldPoint(screen with { Z = UI_Camera.farClipPlane });
            return new Ray(near, far - near);
        }

        public void PickBodyPart(RaycastHit hit) => Pick(hit, hit.collider.gameObject.GetComponent<BodyPart>());

        public void PickWeapon(RaycastHit hit) => Pick(hit, hit.collider.gameObject.GetComponent<Weapon>());

        private void Pick(RaycastHit hit, MergeItem? item)
        {
            myObj = hit.collider.gameObject;
            myObjCollider = hit.collider;
            // A settle or arrival animation still running would fight the drag.
            Tweens.Kill(myObj.transform, complete: true);
            // Read after the kill: completing the tween has put the item at its end point, so a
            // refused drop returns it to rest and not to a spot midway.
            previousPosition = myObj.transform.position;
            // Keeps the grip: an item at X 5 struck at X 4.8 gives 0.2, which FollowPointer adds
            // back so the centre does not jump to the pointer.
            offset = previousPosition - hit.point;
            // Otherwise the drop rays could strike the held item itself; FinishRelease and Unmount
            // turn it on again.
            myObjCollider.enabled = false;
            // Stays Moving until an outcome sets another state; FinishRelease turns a leftover
            // Moving into Stay.
            if (item != null) item.state = States.Moving;
            Hold(myObj.transform, true);
        }

        /// <summary>A held item's looks come forward over the other items; its own node keeps its depth.</summary>
        private static void Hold(Transform item, bool held)
        {
            item.localScale = new Vector3(held ? HeldScale : 1f);
            var lift = new Vector3(0f, 0f, held ? HeldLift : 0f);
            // Release puts the direct children at local zero, so a child model with its own
            // resting offset would lose it.
            for (int i = 0; i < item.childCount; i++) item.GetChild(i).localPosition = lift;
        }

        private void FollowPointer()
        {
            var pointer = Input.mousePosition;
            // A pointer at (300, 200) is read as (300, 300), the same lift ResolveDrop uses, so
            // the drop is judged where the item is seen.
            var at = UI_Camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y + LiftPixels, 0f));
            var t = myObj.transform;
            t.position = new Vector3(at.X + offset.X, at.Y + offset.Y, t.position.Z);
        }

        /// <summary>Decides the drop; false when the outcome has already finished the release itself.</summary>
        private bool ResolveDrop()
        {
            var ray = GetMouseRay(0f, LiftPixels);
            // Places are tried before items; a place that is struck decides the drop even if an
            // item lies under the same ray.
            if (Physics.Raycast(ray, out var hit, DropDistance, places))
            {
                // With the mounts closed nothing changes, and returning true sends the item back.
                if (!WorkshopGates.MountsOpen()) return true;
                // Until the tutorial is done, a drop on the bin or a slot falls through to
                // CollidedWithPlace, which acts only on robot mounts, so the item returns.
                if (WorkshopGates.TutorialDone())
                {
                    var struck = hit.collider.gameObject;
                    if (struck.GetComponent<DeleteButton>() != null)
                    {
                        DeleteItem(struck.GetComponent<DeleteButton>()!);
                        return false;
                    }
                    // Only an item on the robot is taken off here; one dragged from slot to slot
                    // goes on to CollidedWithPlace and returns.
                    if (struck.GetComponent<CommonContainer>() != null && SitsOnOwnMount(myObj))
                    {
                        Unmount(struck);
                        return false;
                    }
                }
                CollidedWithPlace(hit);
                return true;
            }
            // Reached when no place was hit. If no item is hit either, true is still returned and
            // the item goes back.
            if (Physics.Raycast(ray, out hit, DropDistance, bodyLayer)) CollidedWithBodyPart(hit);
            else if (Physics.Raycast(ray, out hit, DropDistance, weaponLayer)) CollidedWithWeapon(hit);
            return true;
        }

        private static bool SitsOnOwnMount(GameObject item)
        {
            // An item without a place counts as not mounted, and the mount must be of the item's
            // own sort.
            var place = item.GetComponent<MergeItem>()!.currentPositionObject;
            if (place == null) return false;
            return item.GetComponent<BodyPart>() != null
                ? place.gameObject.GetComponent<BodyPartContainer>() != null
                : place.gameObject.GetComponent<WeaponContainer>() != null;
        }

        private void DeleteItem(DeleteButton bin)
        {
            var item = myObj.GetComponent<MergeItem>()!;
            // Kept for the calls below, which free the place and report what is missing from it.
            var place = item.currentPositionObject;
            addPart.removeObjectPlace(myObj);
            if (place != null) AddPart.SetHitVolume(place, true);
            if (item is BodyPart part)
            {
                addPart.IsBodyPartIsMissing(place?.gameObject!);
                FileHandler.Instance.RemoveBodyPart(part);
            }
            else
            {
                addPart.IsWeaponIsMissing(place?.gameObject!);
                FileHandler.Instance.RemoveWeapon((Weapon)item);
            }
            bin.ButtonEffect();
            Hold(myObj.transform, false);
            Destroy(myObj);
            SoundManager.Instance?.SFXSound(PickSound);
            // ResolveDrop returns false after this, so FinishRelease never touches the destroyed
            // object; the drag has to end here.
            myObj = null!;
        }

        /// <summary>A part taken off the robot into a free slot; the robot falls back to that kind's base level.</summary>
        private void Unmount(GameObject marker)
        {
            var item = myObj.GetComponent<MergeItem>()!;
            var mount = item.currentPositionObject;
            addPart.removeObjectPlace(myObj);
            var slot = addPart.bucketObjectOfPlaceObject(marker.transform, myObj.transform);
            // A taken place loses its collider and a freed one gets it back, as the mount does
            // below. Places are tested before items, so an active collider here could hide the
            // item from later drops.
            AddPart.SetHitVolume(marker.transform, false);
            if (item is BodyPart part)
            {
                // Must run while currentPositionObject still names the mount; the entry is added
                // again below, once it names the slot.
                FileHandler.Instance.RemoveBodyPart(part);
                addPart.IsBodyPartIsMissing(mount.gameObject);
            }
            else
            {
                FileHandler.Instance.RemoveWeapon((Weapon)item);
                addPart.IsWeaponIsMissing(mount.gameObject);
            }
            AddPart.SetHitVolume(mount, true);
            item.currentPositionObject = slot;
            // Settles on the slot, because previousPosition still holds the mount; that is why
            // this release does not go through FinishRelease.
            Settle(myObj.transform, slot.position);
            myObjCollider.enabled = true;
            if (item is BodyPart placed) FileHandler.Instance.AddBodyPart(placed);
            else FileHandler.Instance.AddWeapon((Weapon)item);
            item.state = States.Stay;
            Hold(myObj.transform, false);
            myObj = null!;
        }

        /// <summary>A drop on a free robot mount: mounts the item when the mount takes its kind.</summary>
        public void CollidedWithPlace(RaycastHit hit)
        {
            var struck = hit.collider.gameObject;
            var part = myObj.GetComponent<BodyPart>();
            var bodyMount = struck.GetComponent<BodyPartContainer>();
            if (part != null && bodyMount != null)
            {
                // Returning before anything has changed leaves previousPosition alone, so the part
                // goes back to where it was picked up.
                if (!WorkshopGates.Done(GameConstants.MergeTwoBodyParts)) return;
                // A mount for another kind does not take the part, which then returns in the same
                // way.
                if (bodyMount.bodyType == part.bodyPartType) MountBodyPart(part, bodyMount);
                UnlockAll(UIManager.Instance.onBoarding.bodyPartsToContainer.remainingListObjects);
                return;
            }
            var weapon = myObj.GetComponent<Weapon>();
            var weaponMount = struck.GetComponent<WeaponContainer>();
            if (weapon != null && weaponMount != null && WorkshopGates.Done(GameConstants.MergeTwoWeapons))
            {
                if (weaponMount.weaponType == weapon.weaponType) MountWeapon(weapon, weaponMount);
                UnlockAll(UIManager.Instance.onBoarding.weaponsToContainer.remainingListObjects);
            }
        }

        private void MountBodyPart(BodyPart part, BodyPartContainer mount)
        {
            var oldPlace = part.currentPositionObject;
            // Forgets the entry under the old place's name, so it has to come before
            // currentPositionObject changes.
            FileHandler.Instance.RemoveBodyPart(part);
            mount.SetUpgradedValue(part.gameObject, part.GetCurrentWingPropertiesCount());
            // FinishRelease runs after this and settles the part here.
            previousPosition = mount.transform.position;
            AddPart.SetHitVolume(mount.transform, false);
            addPart.removeObjectPlace(part.gameObject);
            if (oldPlace != null) AddPart.SetHitVolume(oldPlace, true);
            part.currentPositionObject = mount.transform;
            FileHandler.Instance.AddBodyPart(part);
        }

        private void MountWeapon(Weapon weapon, WeaponContainer mount)
        {
            // Saved because the weapon's place is overwritten at the end, while the old one must
            // still be freed or handed to the other weapon.
            var oldPlace = weapon.currentPositionObject;
            mount.SetUpgradedValue(weapon.gameObject, weapon.GetCurrentPropertiesCount());
            previousPosition = mount.transform.position;
            AddPart.SetHitVolume(mount.transform, false);
            var other = addPart.CheckIfPreviousWeaponAvailable() ? addPart.GetOtherWeapon(weapon) : null;
            if (other != null)
            {
                // One weapon at a time: the mounted one takes the slot the new one came from.
                var otherMount = other.currentPositionObject;
                // Removed while the other weapon's place is still its mount; after the
                // reassignment below, its name would point at the slot.
                FileHandler.Instance.RemoveWeapon(other);
                AddPart.SetHitVolume(otherMount, true);
                // No item and level −1 tell the mount that it holds nothing now.
                otherMount.gameObject.GetComponent<WeaponContainer>()!.SetUpgradedValue(null!, -1);
                other.currentPositionObject = oldPlace;
                Settle(other.transform, oldPlace.position);
                addPart.ifTrueThanReturnPlace(other);
                addPart.ChangeObjectPlace(weapon.gameObject, other.gameObject);
                // Must precede the next line, since both use the old slot's name. With the new
                // weapon from slot S and the other on mount M, the entry at M went above, S is
                // cleared here and then records the other weapon; swapped, this call would erase
                // that new entry.
                FileHandler.Instance.RemoveWeapon(weapon);
                FileHandler.Instance.AddWeapon(other);
            }
            else
            {
                addPart.removeObjectPlace(weapon.gameObject);
                FileHandler.Instance.RemoveWeapon(weapon);
                if (oldPlace != null) AddPart.SetHitVolume(oldPlace, true);
            }
            // Comes after the removals, which look up the entry by the old place's name.
            weapon.currentPositionObject = mount.transform;
            FileHandler.Instance.AddWeapon(weapon);
        }

        /// <summary>A drop on another body part: merge when equal, swap with the robot's part of that kind, else return.</summary>
        public void CollidedWithBodyPart(RaycastHit hit)
        {
            var dragged = myObj.GetComponent<BodyPart>();
            // A dragged weapon ends here and is sent back by FinishRelease.
            if (dragged == null) return;
            var target = hit.collider.gameObject.GetComponent<BodyPart>()!;
            // checkMerge takes no argument, so the target has to be told its partner first.
            target.SetMergeObject(dragged.transform);
            if (target.checkMerge())
            {
                var tutorial = UIManager.Instance.onBoarding;
                tutorial.MergeTwoBodyPartsMustDisable();
                tutorial.MergeTwoBodyPartCheck();
                // Hidden but still held: FinishRelease runs on it, and Settle moves an inactive
                // item without a tween.
                myObj.SetActive(false);
                var place = dragged.currentPositionObject;
                addPart.IsBodyPartIsMissing(place?.gameObject!);
                if (place != null) AddPart.SetHitVolume(place, true);
                // The check keeps one drop from starting a merge on a target that is already
                // merging.
                if (target.state != States.Merge) target.OnWingMerge();
                FileHandler.Instance.RemoveBodyPart(dragged);
                // Recorded after OnWingMerge, so the entry takes the level the target has by then.
                FileHandler.Instance.AddBodyPart(target);
                SoundManager.Instance?.SFXSound(MergeSound);
                addPart.GetAndSetSameBodyPartToDestination();
                return;
            }
            var mount = target.currentPositionObject == null ? null : target.currentPositionObject.gameObject.GetComponent<BodyPartContainer>();
            var slot = addPart.bucketObjectOfPlaceObject(myObj);
            // A swap needs the target on the robot, the dragged part in a slot and equal kinds.
            // Two unequal parts that both lie in slots fail this, and the dragged one returns.
            if (mount != null && slot != null && WorkshopGates.SwapOpen() && target.bodyPartType == dragged.bodyPartType)
            {
                dragged.currentPositionObject = mount.transform;
                mount.SetUpgradedValue(myObj, dragged.wingNumber);
                SwapIntoSlot(target, slot);
                dragged.state = States.Stay;
                previousPosition = mount.transform.position;
                // No removal is needed: recording replaces whatever was noted at a place. The
                // dragged part overwrites the target's entry at the mount, and the target then
                // overwrites the dragged part's entry at the slot.
                FileHandler.Instance.AddBodyPart(dragged);
                FileHandler.Instance.AddBodyPart(target);
                return;
            }
            dragged.state = States.Stay;
        }

        /// <summary>A drop on another weapon: merge when equal, swap with the mounted weapon of that kind, else return.</summary>
        public void CollidedWithWeapon(RaycastHit hit)
        {
            var dragged = myObj.GetComponent<Weapon>();
            if (dragged == null) return;
            var target = hit.collider.gameObject.GetComponent<Weapon>()!;
            // As with body parts, the partner is set before checkMerge asks about it.
            target.SetMergeObject(dragged.transform);
            if (target.checkMerge())
            {
                myObj.SetActive(false);
                var tutorial = UIManager.Instance.onBoarding;
                tutorial.MergeTwoWeaponMustDisable();
                tutorial.MergeTwoWeaponCheck();
                var place = dragged.currentPositionObject;
                addPart.IsWeaponIsMissing(place?.gameObject!);
                if (place != null) AddPart.SetHitVolume(place, true);
                // The weapon twin of the body-part merge: merge first, then drop the dragged entry
                // and record the target with its present level.
                if (target.state != States.Merge) target.OnWingMerge();
                FileHandler.Instance.RemoveWeapon(dragged);
                FileHandler.Instance.AddWeapon(target);
                SoundManager.Instance?.SFXSound(MergeSound);
                addPart.GetAndSetSameWeaponsToDestination();
                return;
            }
            var mount = target.currentPositionObject == null ? null : target.currentPositionObject.gameObject.GetComponent<WeaponContainer>();
            var slot = addPart.bucketObjectOfPlaceObject(myObj);
            // Stricter than a drop on a free mount, where MountWeapon can send a weapon from
            // another mount back to the slot: here the kinds must match or the dragged weapon
            // returns.
            if (mount != null && slot != null && WorkshopGates.SwapOpen() && target.weaponType == dragged.weaponType)
            {
                dragged.currentPositionObject = mount.transform;
                mount.SetUpgradedValue(myObj, dragged.wingNumber);
                SwapIntoSlot(target, slot);
                dragged.state = States.Stay;
                previousPosition = mount.transform.position;
                // Both places change hands, so these two records overwrite the old entries at the
                // mount and the slot.
                FileHandler.Instance.AddWeapon(dragged);
                FileHandler.Instance.AddWeapon(target);
                return;
            }
            dragged.state = States.Stay;
        }

        private static void SwapIntoSlot(MergeItem item, Bucket slot)
        {
            // The slot's state and both places' colliders stay as they are, since each place is
            // still taken after the swap and only its item differs.
            item.currentPositionObject = slot.placeHolder.transform;
            slot.inPlaceObject = item.gameObject;
            Settle(item.transform, slot.placeHolder.transform.position);
        }

        /// <summary>The end of every release: the item takes its hit volume back and settles where it belongs.</summary>
        private void FinishRelease()
        {
            myObjCollider.enabled = true;
            var item = myObj.GetComponent<MergeItem>();
            // Only an untouched Moving is reset; a state set by an outcome is kept.
            if (item != null && item.state == States.Moving) item.state = States.Stay;
            Hold(myObj.transform, false);
            Settle(myObj.transform, previousPosition);
            myObj = null!;
        }

        /// <summary>Right button or Esc while dragging: the item goes back where it was picked up.</summary>
        private static bool CancelPressed() => Input.GetMouseButtonDown(1) || Input.GetKeyDown(KeyCode.Escape);

        /// <summary>
        /// No outcome has run yet, so previousPosition is still the pick-up point and no slot,
        /// mount or entry needs undoing.
        /// </summary>
        private void CancelDrag() => FinishRelease();

        private static void Settle(Transform item, Vector3 to)
        {
            // A dragged item hidden by a merge is placed directly instead of being animated.
            if (!item.gameObject.activeInHierarchy)
            {
                item.position = to;
                return;
            }
            // The link ends the tween if the item is destroyed, and Pick completes it if the item
            // is grabbed again before it settles.
            item.DOMove(to, SettleSeconds).SetEase(Ease.OutQuad).SetLink(item.gameObject);
        }

        private static void UnlockAll(List<GameObject> items)
        {
            for (int i = 0; i < items.Count; i++)
            {
                // Empty list entries and objects without a collider are skipped, so the tutorial's
                // list may hold either.
                if (items[i] == null) continue;
                var volume = items[i].GetComponent<Collider>();
                if (volume != null) volume.enabled = true;
            }
        }
    }
}
